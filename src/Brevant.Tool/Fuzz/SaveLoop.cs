using Brevant.App;
using System.Globalization;
using Brevant.Core;
using Brevant.Engine.Hosting;

namespace Brevant.Tool.Fuzz;

/// <summary>
/// The process the kill test kills: it loads the save of a data folder as the game does, prints
/// "loaded COINS OUTCOME", then saves in a loop, raising the coins by one each time and printing the new amount
/// once the save has returned (so every printed number is a completed save).
/// </summary>
public static class SaveLoop
{
    public static int Run(string dataDirectory, TextWriter output)
    {
        using var host = new HeadlessHost(dataDirectory);
        ServiceSetup.RegisterStandIns(host.Runtime);
        host.Runtime.Log.WriteToConsole = false;
        host.Runtime.Scenes.Register("LoopStart", scene =>
        {
            scene.Root.AddChild("MessageManager").AddComponent<MessageManager>();
            scene.Root.AddChild("DataController").AddComponent<DataController>();
        });
        host.Runtime.Scenes.LoadNow("LoopStart");
        var data = DataController.instance;
        data.PrepareGameData();
        data.LoadLocalData();
        output.WriteLine("loaded " + data.Gold.ToString(CultureInfo.InvariantCulture) + " " + data.LoadOutcome);
        output.Flush();
        while (true)
        {
            data.Gold += 1;
            data.SaveData(false);
            output.WriteLine(data.Gold.ToString(CultureInfo.InvariantCulture));
            output.Flush();
        }
    }
}
