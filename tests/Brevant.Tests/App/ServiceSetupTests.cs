/*
 * Starts the whole game on a headless host and compares what GameServices hands out with a table
 * of expected concrete types. The table and the public static properties of GameServices are
 * matched by name in both directions, so a property added or removed there fails the first test
 * until the table follows. The other tests also use a bare host on which no game was started,
 * where asking for a service or a controller must throw an exception that names it. GameServices
 * and the controllers' instance properties are static, so a started host has to be disposed before
 * a bare one is examined.
 */
using Brevant.Ads;
using Brevant.App;
using Brevant.Core;
using Brevant.Engine.Hosting;
using Brevant.Home;
using Brevant.Online;
using Brevant.Platform;
using Brevant.Purchases;

namespace Brevant.Tests.App;

/// <summary>The composition root: once the home takes input every seam answers with its real provider.</summary>
public sealed class ServiceSetupTests
{
    // Every seam with the provider a started game gives it (the headless run opens links in the log only).
    private static readonly Dictionary<string, Type> Providers = new()
    {
        [nameof(GameServices.Analytics)] = typeof(GameAnalytics),
        [nameof(GameServices.RewardedAds)] = typeof(AdsController),
        [nameof(GameServices.Advertising)] = typeof(AdsController),
        [nameof(GameServices.AdsStore)] = typeof(AdsController),
        [nameof(GameServices.RemoveAdsOffer)] = typeof(Brevant.Shop.ShopService),
        [nameof(GameServices.Shop)] = typeof(Brevant.Shop.ShopService),
        [nameof(GameServices.Screens)] = typeof(GameScreens),
        [nameof(GameServices.Tutorials)] = typeof(Brevant.Tutorial.TutorialService),
        [nameof(GameServices.Tracking)] = typeof(APIController),
        [nameof(GameServices.Notifications)] = typeof(PushNotificationController),
        [nameof(GameServices.NotificationScheduler)] = typeof(NotificationFile),
        [nameof(GameServices.UrlOpener)] = typeof(LoggedUrlOpener),
        [nameof(GameServices.Tables)] = typeof(CloudServicesController),
        [nameof(GameServices.TaskReports)] = typeof(TaskReportsToServices),
        [nameof(GameServices.DecorationStore)] = typeof(DecorationDataController),
        [nameof(GameServices.AccountPanels)] = typeof(AccountTransactionController),
        [nameof(GameServices.CloudUpload)] = typeof(CloudAccounts),
        [nameof(GameServices.Purchases)] = typeof(IAPSilentProcesser),
        [nameof(GameServices.Classification)] = typeof(PlayerClassifyController),
        // The fixture counts the requests on their way to the scene loader.
        [nameof(GameServices.SceneLoading)] = typeof(CountingSceneLoading),
    };

    [Fact]
    public void Once_the_home_is_up_every_seam_has_its_real_provider()
    {
        using var app = new AppHost(tutorials: true);
        app.StartToHome();

        var seams = typeof(GameServices).GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static);
        // Both name lists are sorted because reflection promises no order. Comparing them whole
        // catches a seam without an entry as well as an entry without a seam, and it means the
        // lookup in the loop below cannot miss a key.
        Assert.Equal(Providers.Keys.Order(), seams.Select(s => s.Name).Order());
        foreach (var seam in seams)
            Assert.True(Providers[seam.Name] == seam.GetValue(null)!.GetType(), $"{seam.Name} is {seam.GetValue(null)!.GetType().Name}, not {Providers[seam.Name].Name}");
        // The type check only shows that the counting wrapper is in place. This one shows that
        // requests passing through it reach the very loader the host holds. The lookups after it
        // go by type through Require, which the property table does not cover.
        Assert.Same(app.Loader, app.Requests.Inner);
        Assert.Same(app.Loader, GameServices.Require<ICurrentScene>());
        Assert.IsType<GameScreens>(GameServices.Require<IItemInfoBar>());
        Assert.IsType<SimulatedStore>(GameServices.Require<SimulatedStore>());
    }

    [Fact]
    public void A_seam_nothing_provides_throws_with_its_name()
    {
        using var host = new HeadlessHost();
        // Reading the property is enough to throw. The message is checked for the interface name
        // IShop, not just for the property name.
        var error = Assert.Throws<InvalidOperationException>(() => GameServices.Shop);
        Assert.Contains(nameof(IShop), error.Message);
    }

    [Fact]
    public void Every_long_lived_controller_is_there_once_the_home_is_up_and_one_missing_throws_with_its_name()
    {
        // The inner block disposes the started game before the bare host is created, because the
        // null check further down needs the static controller to be gone.
        using (var app = new AppHost(tutorials: true))
        {
            app.StartToHome();
            object[] live =
            [
                MessageManager.instance, DataController.instance, SceneController.instance, APIController.instance,
                CloudAccounts.instance, SocialLoginController.instance, AccountTransactionController.instance,
                PushNotificationController.instance, DecorationDataController.instance, CloudServicesController.instance,
                PlayerClassifyController.instance, AdsController.instance, IAPSilentProcesser.instance,
            ];
            Assert.All(live, Assert.NotNull);
        }

        using var bare = new HeadlessHost();
        // Running answers null when there is no controller, while instance throws, so code that
        // may run without a game has to ask Running.
        Assert.Null(DataController.Running);
        var error = Assert.Throws<InvalidOperationException>(() => DataController.instance);
        Assert.Contains(nameof(DataController), error.Message);
    }
}
