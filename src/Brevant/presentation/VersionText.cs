using Brevant.Engine.Scenes;
using Brevant.Engine.UI;

namespace Brevant.Presentation;

/// <summary>Shows "Ver " and the application's version on its label.</summary>
public sealed class VersionText : Component
{
    public const string Prefix = "Ver ";

    /// <summary>The version shown; the host sets the installed one.</summary>
    public string version = "";

    protected override void Start()
    {
        var text = Node.GetComponent<Text>();
        if (text != null) text.Value = Prefix + version;
    }
}
