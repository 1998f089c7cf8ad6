using System.Globalization;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Platform;

namespace Brevant.Presentation;

/// <summary>
/// Keeps a label in the current language: shows the text of <see cref="KEY"/> (trimmed, with <see cref="Args"/>
/// filled into its placeholders) when enabled and again whenever the language changes while it is shown.
/// </summary>
public sealed class LabelLanguages : Component
{
    public string KEY = "";

    /// <summary>Values for "{0}", "{1}"... in the text; none by default.</summary>
    public object[]? Args;

    private Text? _text;
    private int _shownGeneration = -1;

    /// <summary>Binds <paramref name="text"/> to <paramref name="key"/> and shows its translation now.</summary>
    public static LabelLanguages Bind(Text text, string key, params object[] args)
    {
        var label = text.Node.GetComponent<LabelLanguages>() ?? text.Node.AddComponent<LabelLanguages>();
        label.KEY = key;
        label.Args = args.Length > 0 ? args : null;
        label.Refresh();
        return label;
    }

    /// <summary>Binds the caption of a button built by the widget kit, when it has one.</summary>
    public static void BindCaption(Node button, string key)
    {
        var caption = button.FindDeep("Caption")?.GetComponent<Text>();
        if (caption != null) Bind(caption, key);
    }

    /// <summary>The text a key shows in the current language: its translation, else the key itself.</summary>
    public static string Translate(string key, object[]? args = null)
    {
        var text = Localization.GetOrKey(key).Trim();
        return args == null ? text : string.Format(CultureInfo.InvariantCulture, text, args);
    }

    protected override void Awake()
    {
        _text = Node.GetComponent<Text>();
        if (_text == null) Engine.Runtime.Current?.Log.Error("Null " + Node.Name);
    }

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (_shownGeneration != Localization.Generation) Refresh();
    }

    /// <summary>Shows the key's text now.</summary>
    public void Refresh()
    {
        _text ??= Node.GetComponent<Text>();
        if (_text == null || KEY.Length == 0) return;
        _shownGeneration = Localization.Generation;
        _text.Value = Translate(KEY, Args);
    }
}
