using System.Numerics;
using NailSalon.Raylib;

namespace NailSalon.E2E.Tests;

/// <summary>The design frame in any window: never stretched, centred, and the pointer mapped back through it.</summary>
public class LetterboxTests
{
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]     // the design size
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]   // same shape, larger
    [InlineData(1280, 1024, 0, 152, 1280, 720)]  // taller: bars above and below
    [InlineData(2560, 1080, 320, 0, 1920, 1080)] // wider: bars left and right
    [InlineData(800, 800, 0, 175, 800, 450)]
    [InlineData(320, 180, 0, 0, 320, 180)]
    public void The_frame_is_the_largest_centred_16_by_9_rectangle(int w, int h, float x, float y, float fw, float fh)
    {
        var lb = Letterbox.Fit(w, h, 1280, 720);
        Assert.Equal((x, y, fw, fh), (lb.X, lb.Y, lb.Width, lb.Height));
        Assert.Equal(lb.Width / 1280f, lb.Height / 720f, 4);
    }

    [Theory]
    [InlineData(1280, 1024, 0, 152, 0, 720)]        // top-left corner of the frame is design (0, 720)
    [InlineData(1280, 1024, 1280, 872, 1280, 0)]    // bottom-right corner is (1280, 0)
    [InlineData(2560, 1080, 1280, 540, 640, 360)]   // the window's centre is the frame's centre
    [InlineData(2560, 1080, 320, 1080, 0, 0)]
    [InlineData(2560, 1080, 0, 540, -213.3333, 360)] // on the bar: outside the frame, so it touches nothing
    public void The_pointer_maps_to_design_pixels_with_the_origin_bottom_left(int w, int h, float wx, float wy, float dx, float dy)
    {
        var lb = Letterbox.Fit(w, h, 1280, 720);
        var d = lb.WindowToDesign(new Vector2(wx, wy));
        Assert.Equal(dx, d.X, 3);
        Assert.Equal(dy, d.Y, 3);
        var back = lb.DesignToWindow(d);
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
    }
}
