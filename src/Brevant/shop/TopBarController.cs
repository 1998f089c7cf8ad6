using System.Globalization;
using System.Numerics;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Tweening;
using Brevant.Engine.UI;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.Shop;

/// <summary>
/// The top bar over the board and the home: level with its experience bar, coins, gems and energy, the live
/// energy regeneration (checked once a second while the bar exists), the coin and gem video badges, the shop,
/// energy and level buttons, and the earn animations that fly icons to the counters.
/// </summary>
public sealed partial class TopBarController : Component, IMessageHandle
{
    public const float BarHeight = 150f;
    public const string SHOULD_SHOW_TOP_NOTIFICATION = "should_show_top_notification";
    public const double BadgeInterval = 30;

    /// <summary>The top bar of the current scene, or null.</summary>
    public static TopBarController? instance
    {
        get
        {
            var runtime = Runtime.Current;
            if (runtime == null) return null;
            var name = GameServices.Find<ICurrentScene>()?.CurrentSceneName ?? runtime.Scenes.ActiveSceneName;
            var scene = runtime.Scenes.GetScene(name);
            return scene?.Root.FindDeep("TopBar")?.GetComponent<TopBarController>();
        }
    }

    public Node? CoinBadge;
    public Node? GemBadge;

    /// <summary>Engine time of the last badge check.</summary>
    public double notiTimeStamp;

    public Text LevelText = null!;
    public Text CoinText = null!;
    public Text GemText = null!;
    public Text EnergyText = null!;

    /// <summary>Time to the next energy point; shown only while energy is below 100.</summary>
    public Text EnergyCountdown = null!;

    public Node ExpBar = null!;

    /// <summary>Shown while a level-up is possible.</summary>
    public Node LevelUpEffect = null!;

    /// <summary>Full width of the experience bar, read at start.</summary>
    public float originExpWidth;

    /// <summary>Engine time of the last energy tick.</summary>
    public double timeStamp;

    private int _level = int.MinValue, _coins = int.MinValue, _gems = int.MinValue, _energy = int.MinValue;

    /// <summary>The experience on the bar ("12/20"), or the level-up call once the bar is full.</summary>
    public Text? ExpText;

    /// <summary>The star, which pulses while a level-up waits.</summary>
    public Node? LevelStar;

    private int _expShown = int.MinValue, _needShown = int.MinValue;
    private bool _readyShown;
    private float _pulse;
    private int _countdown = int.MinValue;

    // The level row, looked up again only when the level changes.
    private PlayerLevelData? _row;
    private int _rowLevel = int.MinValue;

    private static DataController? Data => DataController.instance;

    protected override void Start()
    {
        originExpWidth = ExpBar.Size.X;
        ReFresh();
        var bus = MessageManager.instance;
        bus.AddSubcriber(QorvMessageType.OnDataChange, this);
        bus.AddSubcriber(QorvMessageType.OnGainExp, this);
        timeStamp = Runtime.Time.GameTime;
        EnergyTick();
        CheckNotification();
    }

    protected override void OnDestroy()
    {
        var bus = MessageManager.Running;
        bus?.RemoveSubcriber(QorvMessageType.OnDataChange, this);
        bus?.RemoveSubcriber(QorvMessageType.OnGainExp, this);
    }

    public void Handle(Message message)
    {
        if (message.type is QorvMessageType.OnDataChange or QorvMessageType.OnGainExp) ReFresh();
        if (message.type == QorvMessageType.OnGainExp)
            Presentation.AudioController.instance.PlaySoundGamePlay(Data?.CanLevelUp() == true ? "sfx_lv_up" : "sfx_reward");
    }

    protected override void Update()
    {
        PulseLevel();
        var now = Runtime.Time.GameTime;
        if (now - notiTimeStamp > BadgeInterval) CheckNotification();
        if (now - timeStamp <= 1.0) return;
        timeStamp = now;
        EnergyTick();
        // A wallet change made without a message still shows within a second.
        ReFresh();
    }

    /// <summary>The numbers, the experience bar and the level-up effect.</summary>
    public void ReFresh()
    {
        var data = Data;
        if (data == null) return;
        SetNumber(LevelText, ref _level, data.Level);
        if (!IsCounting(CoinText)) SetNumber(CoinText, ref _coins, data.Gold);
        if (!IsCounting(GemText)) SetNumber(GemText, ref _gems, data.Gem);
        if (!IsCounting(EnergyText)) SetNumber(EnergyText, ref _energy, data.Energy);
        if (_rowLevel != data.Level || _row == null)
        {
            _row = data.GetPlayerLevelData(data.Level);
            _rowLevel = data.Level;
        }
        var row = _row;
        var need = row?.Exp ?? 0;
        if (_expGrowing) return;
        ExpBar.Size = new Vector2(ExpWidth(), ExpBar.Size.Y);
        var ready = row != null && data.EXP >= row.Exp;
        LevelUpEffect.SetActive(ready);
        ShowExpNumber(data.EXP, need, ready);
        // Experience that arrives at level 1 and makes a level-up possible asks for the level-up prompt.
        var arrived = _shownExp >= 0 && data.EXP > _shownExp;
        _shownExp = data.EXP;
        if (arrived) AskLevelPrompt();
    }

    private int _shownExp = -1;
    private bool _levelPromptAsked;

    /// <summary>
    /// The first level-up's prompt (the guide pointing at the level panel) waits its turn like any pop-up, and is
    /// dropped if the level-up happened meanwhile or this bar is no longer shown.
    /// </summary>
    private void AskLevelPrompt()
    {
        var data = Data;
        if (_levelPromptAsked || data == null || !LevelPromptApplies(data)) return;
        _levelPromptAsked = true;
        Attention.Ask(this, () => Data is { } d && LevelPromptApplies(d) && Node.ActiveInHierarchy,
            () => GameServices.Tutorials.TryStart(TutorialIds.LevelUpTutorial, Node));
    }

    private static bool LevelPromptApplies(DataController data) =>
        data.Level == 1 && data.CanLevelUp() && !data.IsDoneTutorial(TutorialIds.LevelUpTutorial);

    /// <summary>Live regeneration through the store's one check; shows the countdown to the next point.</summary>
    public void EnergyTick()
    {
        var data = Data;
        if (data == null) return;
        var left = data.CheckEnergyRegeneration();
        if (left < 0)
        {
            EnergyCountdown.Node.SetActive(false);
            return;
        }
        EnergyCountdown.Node.SetActive(true);
        if (left == _countdown) return;
        _countdown = left;
        EnergyCountdown.Value = CountdownText(left);
    }

    // The countdown changes every second; its texts are made all at once the first time, not once a second.
    private static readonly string?[] CountdownTexts = new string?[DataController.ENERGY_COOLDOWN + 1];

    private static string CountdownText(int seconds)
    {
        if (seconds < 0 || seconds > DataController.ENERGY_COOLDOWN) return ToolHelper.GetTextTime(seconds, true);
        if (CountdownTexts[seconds] == null)
            for (var s = 0; s < CountdownTexts.Length; s++) CountdownTexts[s] ??= ToolHelper.GetTextTime(s, true);
        return CountdownTexts[seconds]!;
    }

    private void ShowExpNumber(int exp, int need, bool ready)
    {
        if (ExpText == null || (exp == _expShown && need == _needShown && ready == _readyShown)) return;
        _expShown = exp;
        _needShown = need;
        _readyShown = ready;
        ExpText.Value = ready
            ? Localization.Get(LevelUpReadyKey, "Level up!")
            : exp.ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture);
        if (!ready && LevelStar != null) LevelStar.Scale = Vector2.One;
    }

    public const string LevelUpReadyKey = "txt_level_up_ready";

    private void PulseLevel()
    {
        if (!_readyShown || LevelStar == null) return;
        _pulse += Runtime.Time.UnscaledDeltaTime;
        var s = 1f + 0.1f * MathF.Sin(_pulse * 6f);
        LevelStar.Scale = new Vector2(s, s);
        LevelUpEffect.Scale = new Vector2(1f + 0.25f * (0.5f + 0.5f * MathF.Sin(_pulse * 6f)));
    }

    private static void SetNumber(Text text, ref int shown, int value)
    {
        if (shown == value) return;
        shown = value;
        text.Value = Amounts.Format(value);
    }

    /// <summary>Builds a top bar across the top of <paramref name="parent"/> (which spans the canvas width).</summary>
    public static TopBarController Create(Node parent)
    {
        var bar = parent.AddChild("TopBar");
        bar.Size = new Vector2(1080, BarHeight);
        bar.Anchor = new Vector2(0.5f, 0f);
        bar.Position = new Vector2(0, 40 + BarHeight / 2f);

        // Level: a star with the number, the experience bar beside it.
        var levelGroup = Ui.Box(bar, "Level", new Vector2(300, 120), new Vector2(-390, 0));
        // The level button: star and bar together open the level panel.
        levelGroup.AddComponent<Button>().Click += static () => Tasks.PanelLevelController.Open();
        var track = Ui.Box(levelGroup, "ExpTrack", new Vector2(176, 36), new Vector2(52, 6));
        Ui.Shape(track, Rgba.Hex("#6B4330").WithAlpha(0.55f), 20f);
        var fill = track.AddChild("ExpFill");
        fill.Size = new Vector2(168, 28);
        fill.Anchor = new Vector2(0f, 0.5f);
        fill.Pivot = new Vector2(0f, 0.5f);
        fill.Position = new Vector2(4, 0);
        Ui.Shape(fill, Rgba.Hex("#7CD46A"), 15f);
        var star = Ui.Box(levelGroup, "LevelCounter", new Vector2(116, 116), new Vector2(-88, 0));
        star.AddComponent<Image>().Sprite = "ui_level_star";
        var glow = Ui.Box(star, "LevelUp", new Vector2(150, 150), Vector2.Zero);
        var glowImage = glow.AddComponent<Image>();
        glowImage.Shape = ImageShape.Ellipse;
        glowImage.Color = Rgba.Hex("#FFE27A").WithAlpha(0.45f);
        glow.SetActive(false);
        glow.SetSiblingIndex(0);
        var level = Label(star, "LevelText", new Vector2(80, 56), new Vector2(0, 4), 44f);
        var expText = Label(track, "ExpText", new Vector2(170, 32), Vector2.Zero, 24f);

        var energy = Counter(bar, "EnergyCounter", "ui_energy", new Vector2(-95, 0));
        var coins = Counter(bar, "CoinCounter", "ui_coin", new Vector2(150, 0));
        var gems = Counter(bar, "GemCounter", "ui_gem", new Vector2(395, 0));
        var energyButton = energy.Node.Parent!.AddComponent<Button>();
        var coinButton = coins.Node.Parent!.AddComponent<Button>();
        var gemButton = gems.Node.Parent!.AddComponent<Button>();
        var (coinBadge, coinMark) = Brevant.Presentation.Ui.Badge(coins.Node.Parent!, "AdBadge");
        var (gemBadge, gemMark) = Brevant.Presentation.Ui.Badge(gems.Node.Parent!, "AdBadge");
        coinMark.Value = "!";
        gemMark.Value = "!";
        Plus(coins.Node.Parent!);
        Plus(gems.Node.Parent!);
        Plus(energy.Node.Parent!);
        var countdown = Label(energy.Node.Parent!, "Countdown", new Vector2(160, 36), new Vector2(20, 56), 28f);
        countdown.Color = Rgba.Hex("#5A3A2E");
        countdown.OutlineColor = Rgba.Clear;
        countdown.Node.SetActive(false);

        var controller = bar.AddComponent(new TopBarController
        {
            LevelText = level,
            CoinText = coins,
            GemText = gems,
            EnergyText = energy,
            EnergyCountdown = countdown,
            ExpBar = fill,
            LevelUpEffect = glow,
            CoinBadge = coinBadge,
            GemBadge = gemBadge,
            ExpText = expText,
            LevelStar = star,
        });
        coinButton.Click += () => controller.OnClickOpenShop(ShopPanelController.CoinShop);
        gemButton.Click += () => controller.OnClickOpenShop(ShopPanelController.GemsShop);
        energyButton.Click += controller.OnClickEnergyBtn;
        return controller;
    }

    // A small green plus on a counter's right end says it opens a way to get more.
    private static void Plus(Node counter)
    {
        var plus = Ui.Box(counter, "Plus", new Vector2(42, 42), new Vector2(88, 0));
        plus.AddComponent<Image>().Sprite = "ui_plus";
    }

    /// <summary>A rounded pill with an icon on its left and a number.</summary>
    private static Text Counter(Node bar, string name, string icon, Vector2 position)
    {
        var group = Ui.Box(bar, name, new Vector2(190, 66), position);
        Ui.Shape(group, Rgba.Hex("#6B4330").WithAlpha(0.55f), 33f);
        var iconNode = Ui.Box(group, "Icon", new Vector2(80, 80), new Vector2(-86, 0));
        iconNode.AddComponent<Image>().Sprite = icon;
        var text = Label(group, "Value", new Vector2(104, 54), new Vector2(0, 0), 40f);
        return text;
    }

    private static Text Label(Node parent, string name, Vector2 size, Vector2 position, float fontSize)
    {
        var n = Ui.Box(parent, name, size, position);
        var text = n.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Bold = true;
        text.Color = Rgba.White;
        text.OutlineColor = Rgba.Hex("#5A3A2E");
        return text;
    }
}
