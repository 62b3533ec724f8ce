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
        (RectTransform ceiling, RectTransform floor, RectTransform frame, ShrinkToFit fit) = Between(ui, 100f);
        fit.MinimumSize = new Vector2(1040f, 1580f);
        fit.Margins = new Padding(20f, 20f, 20f, 20f);
        GameObject frameObject = frame.GameObject;
        RectTransform content = ui.Rect(frameObject, "Content", 0f, 0f, 100f, 100f).GetComponent<RectTransform>()!;

        void Expect(ScreenRect room, float scale)
        {
            Near(room, frame.GetScreenRect());
            Assert.Equal(scale, fit.Scale, 4);
            // What lies in the frame is placed and scaled with it.
            float pixels = 100f * scale * ui.Canvas.ScaleFactor;
            Near(new ScreenRect(room.X, room.Y, pixels, pixels), content.GetScreenRect());
        }

        Expect(new ScreenRect(20f, 120f, 1040f, 1580f), 1f);

        floor.AnchoredPosition = new Vector2(0f, -1520f);
        floor.SizeDelta = new Vector2(1080f, 400f);
        Expect(new ScreenRect(20f, 120f, 1040f, 1380f), 1380f / 1580f);

        floor.GameObject.SetActive(false);
        Expect(new ScreenRect(20f, 120f, 1040f, 1780f), 1f);

        ceiling.AnchoredPosition = new Vector2(0f, -100f);
        Expect(new ScreenRect(20f, 220f, 1040f, 1680f), 1f);

        ui.Scene.Screen.Width = 540;
        ui.Scene.Screen.Height = 960;
        Expect(new ScreenRect(10f, 110f, 520f, 840f), 1f);

        fit.MinimumSize = new Vector2(1040f, 2000f);
        Expect(new ScreenRect(10f, 110f, 520f, 840f), 0.84f);

        fit.Ceiling = null;
        Expect(new ScreenRect(10f, 10f, 520f, 940f), 0.94f);
    }

    /// <summary>
    /// A docked frame over a list at the bottom of the screen: on a portrait screen it takes the bottom, as high as
    /// its content, and leaves its share of the room free above it; on a landscape one it takes the right, beside
    /// the band it would stand under in portrait; where keeping above the list would shrink its content, it covers
    /// the list instead, and says so.
    /// </summary>
    [Fact]
    public void A_docked_frame_takes_the_bottom_of_a_tall_screen_and_the_right_of_a_wide_one()
    {
        var ui = new UiScene();
        (RectTransform band, RectTransform list, RectTransform frame, ShrinkToFit fit) = Between(ui, 300f);
        fit.MinimumSize = new Vector2(1000f, 800f);
        fit.Margins = new Padding(0f, 0f, 0f, 20f);
        fit.WideMargins = new Padding(0f, 40f, 300f, 20f);
        fit.Docked = true;
        fit.KeepFree = 0.3f;

        // Portrait 1080×1920: 1400 units between the band and the list; the frame takes the 800 its content needs.
        Near(new ScreenRect(0f, 900f, 1080f, 800f), frame.GetScreenRect());
        Assert.Equal(1f, fit.Scale, 4);
        Assert.False(fit.CoversFloor);

        // A lower band leaves 1000 units, of which the frame may take only 70 %.
        band.SizeDelta = new Vector2(1080f, 700f);
        Near(new ScreenRect(0f, 1000f, 1080f, 700f), frame.GetScreenRect());
        Assert.Equal(700f / 800f, fit.Scale, 4);

        // Landscape 1920×1080 (2560×1440 units): the right, full width of the content, between the band's place and the list.
        ui.Scene.Screen.Width = 1920;
        ui.Scene.Screen.Height = 1080;
        list.AnchoredPosition = new Vector2(0f, -1240f);
        float s = ui.Canvas.ScaleFactor;
        Near(new ScreenRect((2560f - 40f - 1000f) * s, 300f * s, 1000f * s, 920f * s), frame.GetScreenRect());
        Assert.Equal(1f, fit.Scale, 4);

        // A list so high that the content would shrink above it: the frame reaches down over it, where it may.
        list.AnchoredPosition = new Vector2(0f, -900f);
        Assert.False(fit.CoversFloor);
        fit.MayCoverFloor = true;
        Near(new ScreenRect((2560f - 40f - 1000f) * s, 300f * s, 1000f * s, 1120f * s), frame.GetScreenRect());
        Assert.True(fit.CoversFloor);
    }

    /// <summary>
    /// A frame over the whole screen under a band <paramref name="ceilingHeight"/> high along the top and above a list
    /// 200 high along the bottom, both on a canvas of their own.
    /// </summary>
    private static (RectTransform Ceiling, RectTransform Floor, RectTransform Frame, ShrinkToFit Fit) Between(UiScene ui, float ceilingHeight)
    {
        GameObject bars = ui.AddCanvas("Bars", 1).GameObject;
        RectTransform ceiling = ui.Rect(bars, "Ceiling", 0f, 0f, 1080f, ceilingHeight).GetComponent<RectTransform>()!;
        RectTransform floor = ui.Rect(bars, "Floor", 0f, 1720f, 1080f, 200f).GetComponent<RectTransform>()!;
        GameObject frameObject = ui.Scene.CreateObject("Frame", ui.Root.Transform);
        RectTransform frame = frameObject.AddComponent<RectTransform>();
        ShrinkToFit fit = frameObject.AddComponent<ShrinkToFit>();
        fit.Ceiling = ceiling;
        fit.Floor = floor;
        return (ceiling, floor, frame, fit);
    }

    private static void Near(ScreenRect expected, ScreenRect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }
}
