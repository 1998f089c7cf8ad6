using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.App;

/// <summary>The language list: one row per language the game ships, the current one ticked; a tap switches every text at once.</summary>
public sealed class LanguagesPanel : BasePanel
{
    public const string PanelName = "LanguagesPanel";

    public List<LanguageElement> toogles = new();

    public static LanguagesPanel Open(Node? parent = null)
    {
        var languages = Localization.Languages;
        var frame = PanelFrame.Build(parent ?? PanelLayer.Get(), PanelName, LabelLanguages.Translate("txt_languages"),
            new Vector2(820, 260 + languages.Count * 160));
        LabelLanguages.Bind(frame.Title, "txt_languages");
        var panel = new LanguagesPanel();
        var top = -frame.Body.Size.Y / 2f;
        for (var i = 0; i < languages.Count; i++)
            panel.toogles.Add(LanguageElement.Create(frame.Body, languages[i], new Vector2(0, top + 90 + i * 160)));
        frame.Root.AddComponent(panel);
        frame.CloseButton.Click += panel.OnClickClose;
        return panel;
    }

    /// <summary>The element of <paramref name="language"/>, or null.</summary>
    public LanguageElement? Element(string language) => toogles.Find(t => t.language == language);
}
