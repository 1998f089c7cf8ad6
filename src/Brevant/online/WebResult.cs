namespace Brevant.Online;

/// <summary>How a web request ended: the status and body of an answer, or the error of a failed one.</summary>
public sealed record WebResult(bool IsSuccess, int Status, string Body, string Error)
{
    public static WebResult Failed(string error, int status = 0) => new(false, status, "", error);
}
