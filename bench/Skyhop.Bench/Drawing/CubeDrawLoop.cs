/*
 * Times a fixed scene made of raylib's built-in shapes, with no content file or custom shader, and
 * prints the result as a RESULT line. The window has to be open before LoopWindow.Time runs the
 * drawing closure, and it is closed after the result is printed.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skyhop.Bench.Drawing;

/// <summary>A plain loop of 300 cubes, a sphere and a label: the floor any 3D frame of this size stands on.</summary>
public static class CubeDrawLoop
{
    public static int Run(DrawLoopOptions o)
    {
        LoopWindow.Open(o, "cubes");
        var camera = new Camera3D(new Vector3(0, 14, -14), new Vector3(0, 0, 6), Vector3.UnitY, 60f, CameraProjection.Perspective);
        var stats = LoopWindow.Time(o, () =>
        {
            RL.ClearBackground(new Color(90, 150, 220, 255));
            RL.BeginMode3D(camera);
            for (int i = 0; i < 300; i++)
            {
                // Gives 15 columns with X from -7 to 7 and 20 rows with Z from 0 to 19; cube 47
                // sits at (-5, 0, 3).
                var at = new Vector3(i % 15 - 7, 0, i / 15);
                RL.DrawCube(at, 0.9f, 0.9f, 0.9f, new Color(230, 200, 120, 255));
            }
            RL.DrawSphere(new Vector3(0, 1.2f, 2), 0.5f, Color.White);
            RL.EndMode3D();
            RL.DrawText("Level 1", 20, 20, 40, Color.White);
        });
        Console.WriteLine(stats.Format("cubes"));
        RL.CloseWindow();
        return 0;
    }
}
