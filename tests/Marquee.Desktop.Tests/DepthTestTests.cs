/*
 * Draws a red and then a blue cube in the same place and reads the middle pixel to see which draw
 * won the equal depths, with the earlier-wins rule switched on and then left off.
 */
using System.Numerics;
using Marquee.Desktop.Rendering;
using Raylib_cs;

namespace Marquee.Desktop.Tests;

[Collection(NativeCollection.Name)]
public class DepthTestTests
{
    private const int Size = 64;

    // Two cubes in the very same place: which colour shows says which draw won the tie.
    [WindowFact]
    public void Ties_go_to_the_earlier_draw_only_while_asked_and_to_the_later_one_again_after()
    {
        using var window = new TestWindow(Size, Size, "Marquee depth test");
        Assert.Equal(Color.Red, CentreAfterTwoCubes(earlierWins: true));
        Assert.Equal(Color.Blue, CentreAfterTwoCubes(earlierWins: false));
    }

    private static Color CentreAfterTwoCubes(bool earlierWins)
    {
        var pixels = ScreenPixels.Drawn(Color.Black, () =>
        {
            Raylib.BeginMode3D(new Camera3D(new Vector3(0, 0, -5), Vector3.Zero, Vector3.UnitY, 45, CameraProjection.Perspective));
            if (earlierWins) DepthTest.EarlierWinsTies();
            Raylib.DrawCube(Vector3.Zero, 2, 2, 2, Color.Red);
            Raylib.DrawCube(Vector3.Zero, 2, 2, 2, Color.Blue);
            Raylib.EndMode3D();
            // EndMode3D flushes the drawing that raylib has batched, so the rule is reset only
            // after it. The second draw shows blue only if this reset worked.
            DepthTest.LaterWinsTies();
        });
        // Pixels are stored row by row, so the centre is 32 * 64 + 32 = 2080.
        return pixels[Size / 2 * Size + Size / 2];
    }
}
