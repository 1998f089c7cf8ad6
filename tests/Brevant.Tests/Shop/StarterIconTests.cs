using Brevant.App;
using Brevant.Core;
using Brevant.Shop;
using Brevant.Tests.App;

namespace Brevant.Tests.Shop;

/// <summary>The starter offer's icon on the real home screen: it opens its pack once a launch and hides once bought.</summary>
public sealed class StarterIconTests
{
    [Fact]
    public void The_icon_opens_its_pack_on_the_first_home_of_a_launch_only_and_hides_once_a_starter_is_bought()
    {
        var save = new GameData { DoneTasks = [StarterOffer.UnlockTask] };
        using var app = new AppHost(prepareDataFolder: folder =>
            File.WriteAllBytes(Path.Combine(folder, DataController.SaveFileName), SaveFile.EncodeToArray(save, DataController.KEY)));
        app.StartToHome();
        app.Host.Advance(1);
        var home = app.Scenes.GetScene(DecorationSceneBuilder.SceneName)!.Root;
        var opened = home.GetComponentInChildren<PackPanel>();
        Assert.Equal(StarterOffer.packIds[0], opened?.packId);
        opened!.Close();
        app.Host.Advance(1);

        // To the board and back: the same launch, so no second opening.
        var before = app.Completed.Count;
        app.Loader.LoadScene(MergeSceneBuilder.SceneName, true, true);
        app.RunUntilCompleted(before + 1);
        app.Loader.LoadScene(DecorationSceneBuilder.SceneName, true, true);
        app.RunUntilCompleted(before + 2);
        app.Host.Advance(1);
        home = app.Scenes.GetScene(DecorationSceneBuilder.SceneName)!.Root;
        Assert.Null(home.GetComponentInChildren<PackPanel>());
        var icon = home.GetComponentInChildren<StarterPackIcon>()!;
        Assert.True(icon.Node.ActiveSelf);

        // Bought: the next data change hides the icon.
        app.Host.Runtime.Prefs.SetInt(StarterOffer.packIds[0], 1);
        MessageManager.instance!.SendMessage(new Message(QorvMessageType.OnDataChange));
        Assert.False(icon.Node.ActiveSelf);
    }
}
