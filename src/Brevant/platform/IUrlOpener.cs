namespace Brevant.Platform;

/// <summary>Opens a link (a web page or a mail to write) with the machine's default handler.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
