/*
 * Open builds the whole widget tree in code, hands the widgets to a new panel component, attaches
 * it and only then wires the clicks. Awake sets the state that holds while the panel is open
 * (version, test tools, login buttons), and Update follows language changes. The click handlers
 * keep little state of their own: they change the audio controller, the preferences or the debug
 * tools and redraw from there, or pass on to another panel. Open needs the cloud services and data
 * controllers to exist, and Awake needs the audio controller too.
 */
using System.Numerics;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Services;
using Brevant.Engine.UI;
using Brevant.Online;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.App;

/// <summary>
/// The settings, opened from the home screen: music and sound switches, the language list, rating, a mail to the
/// team, the store page when a newer version is out, saving progress (or logging out), gift codes and the
/// version; on test devices also the debug tools. It is not kept on the panel stack.
/// </summary>
public sealed class SettingPanelController : BasePanel
{
    public const string PanelName = "SettingPanel";
    public const string CheatPreference = "IsCheatActive";
    public const string PopUpSound = "sfx_panel_open";

    /// <summary>
    /// The height includes the new-version row but not the test tools. It comes to 1180 with a
    /// newer version out, 1030 without, and 1650 or 1500 on a test device.
    /// </summary>
    public static readonly Vector2 CardSize = new(900, 1180);
    public const float CheatPanelHeight = 470f;
    public const float NewVersionRowHeight = 150f;

    /// <summary>
    /// Open fills these widget fields before attaching the component. Awake uses them without null
    /// checks, so a panel made another way must have them set first.
    /// </summary>
    public Text version = null!;
    public Node newVersionNotification = null!;
    public Node cheatPanel = null!;
    public Node showCheatBtn = null!, hideCheatBtn = null!;
    public SliderController musicSlider = null!, sfxSlider = null!;
    public Node saveProgressBtn = null!, progressSavedBtn = null!;
    /// <summary>
    /// One input serves three tools: the amount for coins, the amount for gems and the task id for
    /// completing tasks.
    /// </summary>
    public TextEntry addCoinGemInputField = null!;
    public Text languageName = null!;

    /// <summary>
    /// The Localization.Generation whose language name was last written; -1 stands for none yet.
    /// </summary>
    private int _languageShown = -1;

    /// <summary>The settings opened last (tests and scenarios look at it).</summary>
    public static SettingPanelController? Last => RunSlot<SettingPanelController>.Get();

    /// <summary>Opens the settings on the current scene's panel layer.</summary>
    public static SettingPanelController Open(Node? parent = null)
    {
        // Awake asks the same two questions again to show or hide these parts, so a changed
        // condition has to change in both places or the card's height no longer fits its content.
        var testDevice = CloudServicesController.instance.IsTestDevice();
        var newer = !DataController.instance.CheckVersion();
        // The card leaves room for the new-version button and the test tools only when they show.
        var size = CardSize + new Vector2(0, (testDevice ? CheatPanelHeight : 0) - (newer ? 0 : NewVersionRowHeight));
        var frame = PanelFrame.Build(parent ?? PanelLayer.Get(), PanelName, LabelLanguages.Translate("txt_settings"), size);
        LabelLanguages.Bind(frame.Title, "txt_settings");
        var body = frame.Body;
        // Rows are placed by their distance down from the body's upper edge, since y grows
        // downwards from the centre.
        var top = -body.Size.Y / 2f;

        var panel = new SettingPanelController();
        panel.musicSlider = SwitchRow(body, "Music", "txt_music", top + 70);
        panel.sfxSlider = SwitchRow(body, "Sounds", "txt_sounds", top + 200);
        panel.languageName = LanguageRow(body, top + 330, out var languageBtn);

        var rate = WideButton(body, "RateButton", -205, top + 500, Palette.Honey, Palette.HoneyDark, "txt_rate_us");
        var contact = WideButton(body, "ContactButton", 205, top + 500, Palette.Sky, Palette.TealDark, "txt_contact_us");
        // Save and log out share one place. Both are built, and Awake leaves just one of them
        // active.
        var save = WideButton(body, "SaveProgressButton", -205, top + 650, Palette.Leaf, Palette.LeafDark, "txt_save_progress");
        var logOut = WideButton(body, "LogOutButton", -205, top + 650, Palette.Berry, Palette.BerryDark, "txt_log_out");
        var gift = WideButton(body, "GiftCodeButton", 205, top + 650, Palette.Coral, Palette.CoralDark, "txt_gift_code");
        var newVersion = Ui.Button(body, "NewVersionButton", new Vector2(810, 110), new Vector2(0.5f, 0.5f), new Vector2(0, top + 800),
            Palette.Orange, Palette.HoneyDark, "", LabelLanguages.Translate("txt_new_version"), 44);
        LabelLanguages.BindCaption(newVersion.Node, "txt_new_version");

        // The tools move up by the 150 of the new-version row when that is hidden: 880 - 730 =
        // 150. The box is 430 high, so with the row it spans 900 to 1330 below the top, and
        // without it 750 to 1180.
        var cheat = Ui.Box(body, "CheatPanel", new Vector2(body.Size.X, CheatPanelHeight - 40), new Vector2(0.5f, 0.5f),
            new Vector2(0, top + (newer ? 880 : 730) + CheatPanelHeight / 2f));
        // The tools are built on ordinary devices too, so their fields are set there as well;
        // Awake hides the whole box.
        var (input, addCoins, addGems, complete, showCheat, hideCheat) = CheatTools(cheat);

        var versionText = Ui.Label(body, "Version", "", 32, Palette.CocoaSoft, new Vector2(600, 50), new Vector2(0, body.Size.Y / 2f - 10), bold: false);
        versionText.Node.AddComponent(new VersionText { version = DataController.instance.InstalledVersion ?? "" });

        panel.version = versionText;
        panel.newVersionNotification = newVersion.Node;
        panel.cheatPanel = cheat;
        panel.showCheatBtn = showCheat.Node;
        panel.hideCheatBtn = hideCheat.Node;
        panel.saveProgressBtn = save.Node;
        panel.progressSavedBtn = logOut.Node;
        panel.addCoinGemInputField = input;
        // Attach only after the fields above are set, because Awake reads them.
        frame.Root.AddComponent(panel);

        panel.musicSlider.Clicked += panel.OnMusicSlideValueChanged;
        panel.sfxSlider.Clicked += panel.OnSfxSlideValueChanged;
        languageBtn.Click += panel.OnClickLanguageBtn;
        rate.Click += panel.OnClickRateUs;
        contact.Click += panel.OnClickContactUs;
        newVersion.Click += panel.OnClickNewVersion;
        save.Click += panel.OnClickSaveProgress;
        logOut.Click += panel.OnClickLogOut;
        gift.Click += panel.OnClickGiftCode;
        addCoins.Click += panel.OnClickAddCoinBtn;
        addGems.Click += panel.OnClickAddGemBtn;
        complete.Click += panel.OnClickCompleteTask;
        showCheat.Click += panel.OnClickShowCheat;
        hideCheat.Click += panel.OnClickHideCheat;
        frame.CloseButton.Click += panel.OnClickClose;
        RunSlot<SettingPanelController>.Set(panel);
        return panel;
    }

    protected override void Awake()
    {
        base.Awake();
        var data = DataController.instance;
        version.Value = VersionText.Prefix + data.InstalledVersion;
        AudioController.instance.PlaySfx(PopUpSound);
        UpdateSoundSwitches();
        newVersionNotification.SetActive(!data.CheckVersion());
        cheatPanel.SetActive(CloudServicesController.instance.IsTestDevice());
        UpdateCheatButtons();
        // Login state is read once per opening. The buttons that lead to logging in or out close
        // this panel, so the next opening reads it afresh.
        var loggedIn = OfflineAccountPanels.Current.IsLoggedIn;
        saveProgressBtn.SetActive(!loggedIn);
        progressSavedBtn.SetActive(loggedIn);
    }

    protected override void Update()
    {
        base.Update();
        // The language list may change the language while this panel is open under it.
        if (_languageShown == Localization.Generation) return;
        _languageShown = Localization.Generation;
        languageName.Value = LabelLanguages.Translate("txt_language_" + Localization.CurrentLanguage);
    }

    /// <summary>
    /// The click flips the audio controller's setting and the switch is then redrawn from it, so
    /// the controller holds the truth and the slider's own value is not read.
    /// </summary>
    public void OnMusicSlideValueChanged()
    {
        var audio = AudioController.instance;
        audio.Music = !audio.Music;
        UpdateSoundSwitches();
    }

    public void OnSfxSlideValueChanged()
    {
        var audio = AudioController.instance;
        audio.SFX = !audio.SFX;
        UpdateSoundSwitches();
    }

    public void OnClickContactUs() => ContactMail.Open();

    /// <summary>
    /// Opens beside this panel under the same parent, and the settings stay open.
    /// </summary>
    public void OnClickRateUs() => RateUsController.Spawn(Node.Parent, forceSpawn: true);

    public void OnClickNewVersion() => GameServices.UrlOpener.Open(GameLinks.StorePage);

    public void OnClickLanguageBtn() => LanguagesPanel.Open(Node.Parent);

    public void OnClickShowCheat() => SetCheat(true);

    public void OnClickHideCheat() => SetCheat(false);

    public void OnClickAddCoinBtn() => DebugTools.AddCurrency(addCoinGemInputField.Value, gems: false);

    public void OnClickAddGemBtn() => DebugTools.AddCurrency(addCoinGemInputField.Value, gems: true);

    /// <summary>Finishes the tasks up to the typed id, then restarts the home a moment later.</summary>
    public void OnClickCompleteTask()
    {
        // When the tool reports false for the typed text, the home is not restarted.
        if (!DebugTools.CompleteTasksUpTo(addCoinGemInputField.Value)) return;
        Invoke(0.1, () => SceneController.instance.LoadScene(SceneNames.Reset), realTime: true);
    }

    public void OnClickSaveProgress()
    {
        // The account panels take the place of the settings, so this one closes before the next
        // opens; gift codes and logging out keep the same order.
        Close();
        OfflineAccountPanels.Current.OpenLogin();
    }

    public void OnClickLogOut()
    {
        Close();
        OfflineAccountPanels.Current.OpenLogOut();
    }

    public void OnClickGiftCode()
    {
        Close();
        OfflineAccountPanels.Current.OpenGiftCode();
    }

    // Not on the panel stack, so nothing to take off it.
    public override void OnHide() { }

    /// <summary>Whether the board's debug button is switched on ("IsCheatActive").</summary>
    public static bool IsCheatActive() => Runtime.Current?.Prefs.GetString(CheatPreference, "false") == "true";

    private void SetCheat(bool on)
    {
        // Stored as text, and IsCheatActive accepts only the exact word "true"; a missing or
        // different value reads as off. With no current run nothing is stored, and the buttons go
        // on showing the off state.
        Runtime.Current?.Prefs.SetString(CheatPreference, on ? "true" : "false");
        UpdateCheatButtons();
    }

    private void UpdateSoundSwitches()
    {
        var audio = AudioController.instance;
        musicSlider.SetSlideValue(audio.Music ? 1 : 0);
        sfxSlider.SetSlideValue(audio.SFX ? 1 : 0);
    }

    /// <summary>
    /// Show and hide occupy the same place, so exactly one of them may be active.
    /// </summary>
    private void UpdateCheatButtons()
    {
        var on = IsCheatActive();
        hideCheatBtn.SetActive(on);
        showCheatBtn.SetActive(!on);
    }

    /// <summary>
    /// The switch hangs on the row's right edge, moved in by half its width plus 10 to leave a
    /// margin of 10.
    /// </summary>
    private static SliderController SwitchRow(Node body, string name, string key, float y)
    {
        var row = Ui.Box(body, name + "Row", new Vector2(body.Size.X, 110), new Vector2(0.5f, 0.5f), new Vector2(0, y));
        var label = Ui.Label(row, "Label", "", 48, Palette.Cocoa, new Vector2(500, 80), new Vector2(-140, 0));
        label.Align = TextAlign.Left;
        LabelLanguages.Bind(label, key);
        return SliderController.Create(row, name + "Switch", new Vector2(1f, 0.5f), new Vector2(-SliderController.Size.X / 2f - 10, 0));
    }

    /// <summary>
    /// The label is bound to a fixed key, but the button's caption key depends on the current
    /// language. The caption is therefore returned for Update to rewrite.
    /// </summary>
    private static Text LanguageRow(Node body, float y, out Button button)
    {
        var row = Ui.Box(body, "LanguageRow", new Vector2(body.Size.X, 110), new Vector2(0.5f, 0.5f), new Vector2(0, y));
        var label = Ui.Label(row, "Label", "", 48, Palette.Cocoa, new Vector2(400, 80), new Vector2(-190, 0));
        label.Align = TextAlign.Left;
        LabelLanguages.Bind(label, "txt_language");
        // Half the width plus the margin gives the offset, 165 + 10 = 175, which lines the button
        // up with the switches above.
        button = Ui.Button(row, "LanguageButton", new Vector2(330, 110), new Vector2(1f, 0.5f), new Vector2(-175, 0),
            Palette.Teal, Palette.TealDark, "", LabelLanguages.Translate("txt_language_" + Localization.CurrentLanguage), 42);
        // Relies on Ui.Button naming its caption node "Caption" and giving it a Text; renaming it
        // there breaks opening the settings.
        return button.Node.FindDeep("Caption")!.GetComponent<Text>()!;
    }

    /// <summary>
    /// Callers pass x as -205 or 205. At 390 wide the pair covers -400 to -10 and 10 to 400,
    /// leaving a gap of 20.
    /// </summary>
    private static Button WideButton(Node body, string name, float x, float y, Rgba face, Rgba rim, string key)
    {
        var button = Ui.Button(body, name, new Vector2(390, 120), new Vector2(0.5f, 0.5f), new Vector2(x, y), face, rim, "",
            LabelLanguages.Translate(key), 40);
        LabelLanguages.BindCaption(button.Node, key);
        return button;
    }

    /// <summary>
    /// The five buttons come back by position and share one type, so swapping two here or in Open
    /// still compiles but wires the wrong actions.
    /// </summary>
    private static (TextEntry, Button, Button, Button, Button, Button) CheatTools(Node cheat)
    {
        // With the box 430 high, top is -215. The last row is centred at 145 and its 120-high
        // buttons end at 205, 10 inside the lower edge, so another row needs a larger
        // CheatPanelHeight.
        var top = -cheat.Size.Y / 2f;
        var heading = Ui.Label(cheat, "Heading", "", 36, Palette.CocoaSoft, new Vector2(700, 50), new Vector2(0, top + 20));
        LabelLanguages.Bind(heading, "txt_test_tools");
        var input = TextEntry.Create(cheat, "AmountInput", new Vector2(810, 90), new Vector2(0, top + 95), "txt_test_input_hint");
        var addCoins = WideButton(cheat, "AddCoinButton", -205, top + 225, Palette.Honey, Palette.HoneyDark, "txt_add_coins");
        var addGems = WideButton(cheat, "AddGemButton", 205, top + 225, Palette.Sky, Palette.TealDark, "txt_add_gems");
        var complete = WideButton(cheat, "CompleteTaskButton", -205, top + 360, Palette.Leaf, Palette.LeafDark, "txt_complete_tasks");
        var show = WideButton(cheat, "ShowCheatButton", 205, top + 360, Palette.Cocoa, Palette.Cocoa, "txt_show_board_tools");
        var hide = WideButton(cheat, "HideCheatButton", 205, top + 360, Palette.CocoaSoft, Palette.Cocoa, "txt_hide_board_tools");
        return (input, addCoins, addGems, complete, show, hide);
    }
}
