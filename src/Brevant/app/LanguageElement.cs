using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.App;

/// <summary>
/// One language of the list: ticked while it is the current language; switched on, it becomes the current
/// language of every text and is remembered for the next start.
/// </summary>
public sealed class LanguageElement : Component
{
    public string language = Localization.DefaultLanguage;
    public bool isInited;
    public Toggle toggle = null!;
    public Node check = null!;
    public Image back = null!;

    public static LanguageElement Create(Node parent, string language, Vector2 position)
    {
        var node = Ui.Box(parent, "Language_" + language, new Vector2(700, 130), new Vector2(0.5f, 0.5f), position);
        var back = Ui.Shape(node, Rgba.White, 40, shadow: true);
        back.OutlineWidth = 5;
        back.RaycastTarget = true;
        // Each language is written in its own words, whatever the current language is.
        var name = Ui.Label(node, "Name", Localization.AllTexts(language).GetValueOrDefault("txt_language_" + language, language), 50,
            Palette.Cocoa, new Vector2(480, 80), new Vector2(-60, 0));
        name.Align = TextAlign.Left;
        var check = Ui.Box(node, "Check", new Vector2(84, 84), new Vector2(1f, 0.5f), new Vector2(-70, 0));
        Ui.Sprite(check, "ui_check");
        // The toggle holds the state; a tap goes through a button, so it clicks and squashes like every other.
        var toggle = node.AddComponent<Toggle>();
        toggle.Interactable = false;
        var button = node.AddComponent<Button>();
        node.AddComponent<ButtonClickAudio>();
        var element = new LanguageElement { language = language, toggle = toggle, check = check, back = back };
        node.AddComponent(element);
        button.Click += () => toggle.IsOn = true;
        return element;
    }

    protected override void Awake()
    {
        toggle.ValueChanged += OnToggleClick;
        toggle.SetIsOnWithoutNotify(Localization.CurrentLanguage == language);
        isInited = true;
        Show();
    }

    protected override void OnDestroy() => toggle.ValueChanged -= OnToggleClick;

    protected override void Update()
    {
        // Another row may have been chosen: keep one tick, on the current language.
        var current = Localization.CurrentLanguage == language;
        if (toggle.IsOn != current) toggle.SetIsOnWithoutNotify(current);
        Show();
    }

    public void OnToggleClick(bool state)
    {
        if (!isInited) return;
        if (state) Localization.Choose(language, Runtime.Current?.Prefs);
        Show();
    }

    private void Show()
    {
        var on = toggle.IsOn;
        if (check.ActiveSelf != on) check.SetActive(on);
        back.OutlineColor = on ? Palette.Leaf : Palette.Peach.WithAlpha(0.6f);
    }
}
