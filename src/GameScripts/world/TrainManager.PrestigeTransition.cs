using System.Collections;
using System.Numerics;
using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>
/// The prestige as the player sees it: input blocked, the train shakes harder and harder for three seconds
/// while the camera zooms in, hide effects burst over the cars, the economy performs the prestige (which
/// rebuilds the train), the new locomotive is presented, the camera zooms back and input returns, about nine
/// seconds after the start.
/// </summary>
public sealed partial class TrainManager
{
    private const float ShakeSeconds = 3f;
    private const float ZoomIn = 15f;
    private const float PrestigeDelay = 0.25f;
    private const float NewLocomotiveDelay = 2.5f;
    private const float HoldSeconds = 4.5f;
    private const float ZoomBackSeconds = 1.5f;

    private static readonly Action<float> SetCameraZoom = CameraManager.SetZoom;

    private Coroutine? prestigeTransition;

    /// <summary>Whether a prestige transition runs now, from its first step until input returns.</summary>
    public static bool IsPrestigeTransitionRunning => Instance.prestigeTransition is { IsDone: false };

    /// <summary>Starts the prestige transition; while one runs, a second start is refused, so one prestige is paid once.</summary>
    public static void StartPrestigeTransition()
    {
        if (IsPrestigeTransitionRunning)
        {
            return;
        }
        Instance.prestigeTransition = Instance.StartCoroutine(Instance.PrestigeTransition());
    }

    private IEnumerator PrestigeTransition()
    {
        InitalizeTransition();
        float time = 0f;
        float cameraZoomStart = CameraManager.GetZoom();
        float cameraZoomTarget = cameraZoomStart - ZoomIn;
        Vector3 locomotiveStartPosition = Locomotive!.LocalPosition;
        List<Transform> wagonTransforms = GetWagonTransforms();
        TweenHandle zoomIn = Scene.Tweens.Value(this, cameraZoomStart, cameraZoomTarget, ShakeSeconds, Ease.Linear, SetCameraZoom);

        while (time < ShakeSeconds)
        {
            time += Time.DeltaTime;
            // Reduced motion keeps the zoom and the timing, without the shake.
            float s = Scene.Tweens.ReducedMotion ? 0f : time / ShakeSeconds;
            Vector3 rumblePosition = Scene.Random.InsideUnitSphere() * s;
            Locomotive!.LocalPosition = locomotiveStartPosition + rumblePosition;
            RumbleWagons(ghostWagonView!, wagonTransforms, rumblePosition);
            yield return null;
        }

        // The shake counts its own frames and may end a frame before the zoom does: the hide effects burst at full zoom.
        zoomIn.Finish();
        SpawnSpokeEffects(Locomotive!, ghostWagonView!, wagonTransforms);
        Invoke(nameof(DelayedPrestige), PrestigeDelay);
        Invoke(nameof(SpawnNewLocomotiveUI), NewLocomotiveDelay);
        yield return new WaitForSeconds(HoldSeconds);

        // The zoom ends exactly at the start zoom, whatever the frame times.
        TweenHandle zoomBack = Scene.Tweens.Value(this, cameraZoomTarget, cameraZoomStart, ZoomBackSeconds, Ease.Linear, SetCameraZoom);
        yield return new WaitUntil(() => !zoomBack.IsRunning);
        FinishTransition();
    }

    private void InitalizeTransition()
    {
        EventManager.ON_PRESTIGE_STARTED();
        InputManager.BlockInput(true);
        CameraManager.SetScrollOffset(0f);
    }

    private List<Transform> GetWagonTransforms()
    {
        var transforms = new List<Transform>(wagonList.Count);
        foreach (KeyValuePair<IGenerator, WagonView> entry in wagonList)
        {
            transforms.Add(entry.Value.Transform);
        }
        return transforms;
    }

    /// <summary>Shakes the cars that the placement put on the track this frame; the next placement puts them back.</summary>
    private static void RumbleWagons(WagonView ghostwagon, List<Transform> wagons, Vector3 rumblePosition)
    {
        ghostwagon.Transform.LocalPosition += rumblePosition;
        foreach (Transform wagon in wagons)
        {
            wagon.LocalPosition += rumblePosition;
        }
    }

    /// <summary>Hide effects over the locomotive, the ghost wagon when it is shown and the first three wagons.</summary>
    private void SpawnSpokeEffects(Transform locomotive, WagonView ghostWagon, List<Transform> wagons)
    {
        Scene.Take(hideEffectTemplate!, locomotive.Position, locomotive.Rotation);
        if (ghostWagon.GameObject.ActiveInHierarchy)
        {
            Scene.Take(hideEffectTemplate!, ghostWagon.Transform.Position, ghostWagon.Transform.Rotation);
        }
        int count = Math.Min(3, wagons.Count);
        for (int i = 0; i < count; i++)
        {
            Scene.Take(hideEffectTemplate!, wagons[i].Position, wagons[i].Rotation);
        }
    }

    private void DelayedPrestige() => IdleManager.Prestige();

    /// <summary>Presents the new locomotive: the panel is a child of the locomotive model that the prestige has just built.</summary>
    private void SpawnNewLocomotiveUI() => Instantiate(newLocomotiveUITemplate!, Locomotive!);

    private void FinishTransition() => InputManager.BlockInput(false);
}
