/*
 * Notes its delayed calls, sequence steps and late updates as name@frame in one list, so that a
 * test can check both the order and the frame in which they ran.
 */
using System.Collections;
using CargoLoop.Engine;

namespace Engine.Tests.Timing;

/// <summary>A component whose delayed calls and sequences write into a journal.</summary>
public sealed class Sequencer : Component
{
    public List<string> Journal { get; } = new();

    public void Fire() => Journal.Add("Fire@" + Time.FrameCount);

    public void Ring() => Journal.Add("Ring@" + Time.FrameCount);

    public IEnumerator WaitSeconds(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Journal.Add("Seconds@" + Time.FrameCount);
    }

    /// <summary>
    /// Waits for the end of the frame twice in a row: the second wait begins at the end of a frame
    /// and shows whether it lasts until the next one.
    /// </summary>
    public IEnumerator FramesThenEnd()
    {
        Journal.Add("Begin@" + Time.FrameCount);
        yield return null;
        Journal.Add("NextFrame@" + Time.FrameCount);
        yield return WaitForEndOfFrame.Instance;
        Journal.Add("EndOfFrame@" + Time.FrameCount);
        yield return WaitForEndOfFrame.Instance;
        Journal.Add("EndOfFrame@" + Time.FrameCount);
    }

    public IEnumerator Forever()
    {
        while (true)
        {
            Journal.Add("Tick@" + Time.FrameCount);
            yield return null;
        }
    }

    protected override void LateUpdate() => Journal.Add("Late@" + Time.FrameCount);
}
