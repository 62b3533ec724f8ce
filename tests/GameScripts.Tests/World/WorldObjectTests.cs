/*
 * Checks small scene components one at a time: floating texts, particle emission, wheels and wagon
 * cargo. Each test builds its objects in the callback given to HeadlessHost and keeps them in
 * captured locals, which are filled by the time the constructor returns. Tests of motion or fading
 * then step the host by fixed times and compare with values worked out from speed and time. The
 * emission and cargo tests step no frames, because their results must be there without one.
 */
using System.Numerics;
using CargoLoop.Engine;
using Quillory;

namespace GameScripts.Tests.World;

public class WorldObjectTests
{
    [Fact]
    public void A_floating_text_rises_fades_and_removes_itself_after_its_duration()
    {
        FloatingText? floating = null;
        Camera? camera = null;
        var host = new HeadlessHost(scene =>
        {
            GameObject cam = scene.CreateObject("Main Camera");
            cam.Tag = "MainCamera";
            camera = cam.AddComponent<Camera>();
            // Turning the camera away from its default direction keeps the facing check below from
            // passing by accident.
            cam.Transform.Rotation = MathUtil.Euler(30f, 50f, 0f);
            GameObject o = scene.CreateObject("text");
            o.AddComponent<WorldText>();
            floating = o.AddComponent<FloatingText>();
            floating.text = "1.00<sprite name=\"icon_dollars\">";
        });
        WorldText label = floating!.GetComponent<WorldText>()!;
        // Kept separately because the text destroys itself, while its final height is still read
        // from this transform at the end.
        Transform placement = floating.Transform;

        host.Step(1f / 60f);
        Assert.Equal("1.00<sprite name=\"icon_dollars\">", label.Text);
        // The first frame shows the text at full strength; the fade is measured from here.
        Assert.Equal(1f, label.Alpha);
        Assert.True(Vector3.Distance(camera!.Transform.Forward, floating.Transform.Forward) < 1e-4f);

        host.Step(60, 1f / 60f);
        // One second of a five-second linear fade leaves 1 - 1 / 5 = 0.8.
        Assert.Equal(0.8f, label.Alpha, 2);

        // This brings the time since the first frame to 4.9 s, just short of the end, and the next
        // step brings it to 5.05 s, just past it. The two checks thus pin the duration to about
        // five seconds.
        host.StepSeconds(3.9);
        Assert.True(floating != null);
        host.StepSeconds(0.15);
        Assert.True(floating == null);
        // A height near 25 after about five seconds means a rise of about 5 units per second.
        Assert.InRange(placement.Position.Y, 24.8f, 25.2f);
    }

    /// <summary>
    /// The share is the percentage held between 0 and 1. At 0.25 the authored rates 8 and 2 become
    /// 2 and 0.5, while 1.5 leaves them unchanged and -0.2 stops emission.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-0.2f, 0f)]
    public void Emission_power_scales_the_authored_rates_within_none_and_full(float percentage, float share)
    {
        ParticleControlEmission? control = null;
        _ = new HeadlessHost(scene =>
        {
            GameObject o = scene.CreateObject("smoke");
            ParticleSystem system = o.AddComponent<ParticleSystem>();
            system.Emission.RateOverTimeMultiplier = 8f;
            system.Emission.RateOverDistanceMultiplier = 2f;
            control = o.AddComponent<ParticleControlEmission>();
        });
        control!.UpdatePower(percentage);
        ParticleSystem ps = control.GetComponent<ParticleSystem>()!;
        Assert.Equal(8f * share, ps.Emission.RateOverTimeMultiplier, 4);
        Assert.Equal(2f * share, ps.Emission.RateOverDistanceMultiplier, 4);
        // The authored rate must survive the scaling, or later calls would scale an already
        // reduced value.
        Assert.Equal(8f, control.maxRateOverTime);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void A_wheel_spins_about_its_axle(bool mirrored, float sign)
    {
        RotateWheel? wheel = null;
        var host = new HeadlessHost(scene =>
        {
            wheel = scene.CreateObject("wheel").AddComponent<RotateWheel>();
            // Speed is in degrees per second: ten steps of 0.1 s make one second, so the wheel
            // turns 90 degrees. It has to turn although the scene gives it no car and no wheel
            // set.
            wheel.Speed = 90f;
            wheel.Mirrored = mirrored;
        });
        host.Step(10, 0.1f);
        // A quarter turn about -X (or +X) takes the forward axis up (or down).
        Vector3 forward = wheel!.Transform.Forward;
        Assert.True(Vector3.Distance(new Vector3(0f, sign, 0f), forward) < 1e-3f);
    }

    [Fact]
    public void A_cars_wheels_turn_once_a_frame_through_its_wheel_set_and_a_disabled_one_stands()
    {
        RotateWheel? front = null, back = null, stopped = null;
        var host = new HeadlessHost(scene =>
        {
            GameObject car = scene.CreateObject("car");
            car.AddComponent<WheelSet>();
            front = scene.CreateObject("front", car.Transform).AddComponent<RotateWheel>();
            back = scene.CreateObject("back", car.Transform).AddComponent<RotateWheel>();
            stopped = scene.CreateObject("stopped", car.Transform).AddComponent<RotateWheel>();
            front.Speed = back.Speed = stopped.Speed = 90f;
            back.Mirrored = true;
            stopped.Enabled = false;
        });
        host.Step(10, 0.1f);

        // Exactly a quarter turn shows that the wheel was turned once a frame. Turned twice, it
        // would have gone 180 degrees and its forward axis would point along -Z instead of up.
        Assert.True(Vector3.Distance(Vector3.UnitY, front!.Transform.Forward) < 1e-3f);
        Assert.True(Vector3.Distance(-Vector3.UnitY, back!.Transform.Forward) < 1e-3f);
        // Compared without tolerance, because a disabled wheel must not be rotated at all.
        Assert.Equal(Vector3.UnitZ, stopped!.Transform.Forward);
        // The car's set turns them: the wheels make none of their own.
        Assert.Null(front.GetComponent<WheelSet>());
    }

    /// <summary>
    /// Full cargo wins when both are assigned, and half cargo is used only when full is missing.
    /// With neither, nothing is shown and the missing references must not cause a failure.
    /// </summary>
    [Theory]
    [InlineData(true, true, "full")]
    [InlineData(false, true, "half")]
    [InlineData(false, false, "")]
    public void A_wagon_shows_its_full_cargo_or_else_its_half_cargo(bool withFull, bool withHalf, string shown)
    {
        GameObject? full = null;
        GameObject? half = null;
        _ = new HeadlessHost(scene =>
        {
            GameObject wagon = scene.CreateObject("wagon");
            wagon.AddComponent<BoxCollider>();
            full = scene.CreateObject("full", wagon.Transform);
            half = scene.CreateObject("half", wagon.Transform);
            // Both start hidden, so an active one can only have been switched on by the view.
            full.SetActive(false);
            half.SetActive(false);
            WagonView view = wagon.AddComponent<WagonView>();
            // Both objects exist in every case and only the references differ, so an unassigned
            // one can be checked to stay hidden.
            view.full = withFull ? full : null;
            view.halfFull = withHalf ? half : null;
        });
        Assert.Equal(shown == "full", full!.ActiveSelf);
        Assert.Equal(shown == "half", half!.ActiveSelf);
    }
}
