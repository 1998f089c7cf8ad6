/*
 * Lays a full-screen cream canvas with one caption under the scene's root, then attaches the
 * component that names the home scene as the next one, so the screen has no button of its own.
 */
using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.App;

/// <summary>Builds "Reset": a quiet cream screen and the forwarder that loads the home scene again.</summary>
public static class ResetSceneBuilder
{
    public const string SceneName = SceneNames.Reset;

    public static void Build(Scene scene)
    {
        var canvas = Ui.Fill(scene.Root, "ResetCanvas");
        canvas.Anchor = Vector2.Zero;
        canvas.Pivot = Vector2.Zero;
        var cream = Ui.Shape(canvas, Palette.Cream, 0, shape: ImageShape.Rectangle);
        cream.RaycastTarget = true;
        cream.RunsIntoMargins = true;
        LabelLanguages.Bind(Ui.Label(canvas, "Text", "", 52, Palette.CocoaSoft, new Vector2(900, 80), bold: false), "txt_getting_home_ready");
        // The flags describe a built-in scene giving way to an asset scene, the pair
        // SceneController.LoadScene serves with the progress bar; with both false it logs an error
        // and refuses the change.
        canvas.AddComponent(new AutoLoadScene { sceneName = SceneNames.Home, isCurrentAssetScene = false, isNextAssetScene = true });
    }
}
