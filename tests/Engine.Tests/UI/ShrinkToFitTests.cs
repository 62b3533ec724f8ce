/*
 * Checks that a ShrinkToFit frame fills the room left between a ceiling, a floor and the screen
 * edges, and that it scales what it holds when that room is smaller than its minimum size. One
 * scene is changed step by step, and each expectation builds on all the changes before it, so the
 * order of the steps matters. Rectangles are in screen pixels, while margins and minimum size are
 * in canvas units.
 */
using System.Numerics;
using CargoLoop.Engine;

namespace Engine.Tests.UI;

public class ShrinkToFitTests
{
    /// <summary>
    /// A frame over the whole screen between a ceiling and a floor on another canvas, read again straight after
    /// each change, without a frame in between: a frame that kept an old placement would show it here.
    /// </summary>
    [Fact]
    public void The_frame_follows_every_change_of_its_room_at_once()
    {
        var ui = new UiScene();
        GameObject bars = ui.AddCanvas("Bars", 1).GameObject;
        RectTransform ceiling = ui.Rect(bars, "Ceiling", 0f, 0f, 1080f, 100f).GetComponent<RectTransform>()!;
        RectTransform floor = ui.Rect(bars, "Floor", 0f, 1720f, 1080f, 200f).GetComponent<RectTransform>()!;
        GameObject frameObject = ui.Scene.CreateObject("Frame", ui.Root.Transform);
        RectTransform frame = frameObject.AddComponent<RectTransform>();
        ShrinkToFit fit = frameObject.AddComponent<ShrinkToFit>();
        fit.MinimumSize = new Vector2(1040f, 1580f);
        fit.Margins = new Padding(20f, 20f, 20f, 20f);
        fit.Ceiling = ceiling;
        fit.Floor = floor;
        RectTransform content = ui.Rect(frameObject, "Content", 0f, 0f, 100f, 100f).GetComponent<RectTransform>()!;

        void Expect(ScreenRect room, float scale)
        {
            Near(room, frame.GetScreenRect());
            Assert.Equal(scale, fit.Scale, 4);
            // What lies in the frame is placed and scaled with it.
            float pixels = 100f * scale * ui.Canvas.ScaleFactor;
            Near(new ScreenRect(room.X, room.Y, pixels, pixels), content.GetScreenRect());
        }

        // The top is 100 + 20 and the bottom 1720 - 20 = 1700, which leaves exactly the minimum
        // height of 1580.
        Expect(new ScreenRect(20f, 120f, 1040f, 1580f), 1f);

        floor.AnchoredPosition = new Vector2(0f, -1520f);
        floor.SizeDelta = new Vector2(1080f, 400f);
        Expect(new ScreenRect(20f, 120f, 1040f, 1380f), 1380f / 1580f);

        // An inactive floor no longer counts, so the room reaches down to 1920 - 20 = 1900. The
        // scale stops at 1 although there is space to spare.
        floor.GameObject.SetActive(false);
        Expect(new ScreenRect(20f, 120f, 1040f, 1780f), 1f);

        ceiling.AnchoredPosition = new Vector2(0f, -100f);
        Expect(new ScreenRect(20f, 220f, 1040f, 1680f), 1f);

        ui.Scene.Screen.Width = 540;
        ui.Scene.Screen.Height = 960;
        Expect(new ScreenRect(10f, 110f, 520f, 840f), 1f);

        fit.MinimumSize = new Vector2(1040f, 2000f);
        // The room is 840 pixels at half scale, so 1680 units, and 1680 / 2000 = 0.84.
        Expect(new ScreenRect(10f, 110f, 520f, 840f), 0.84f);

        fit.Ceiling = null;
        Expect(new ScreenRect(10f, 10f, 520f, 940f), 0.94f);
    }

    private static void Near(ScreenRect expected, ScreenRect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }
}
