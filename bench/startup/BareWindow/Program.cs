using Raylib_cs;

// Opens a window the game's size, draws one frame and closes.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(540, 960, "Bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.SkyBlue);
Raylib.DrawText("one frame", 20, 20, 40, Color.Black);
Raylib.EndDrawing();
Raylib.CloseWindow();
