/*
 * Redraws one label in a window until it is closed or the time in seconds runs out.
 */
using Raylib_cs;
var seconds = args.Length > 0 ? double.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 17;
// Flags must be set before InitWindow, which reads them.
Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "bare");
var start = Raylib.GetTime();
while (!Raylib.WindowShouldClose() && Raylib.GetTime() - start < seconds)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.RayWhite);
    Raylib.DrawText("bare", 20, 20, 20, Color.Black);
    Raylib.EndDrawing();
}
Raylib.CloseWindow();
