using CargoLoop.Engine;

/// <summary>Describes a locomotive template to the train manager: the model it turns and places wagons beside, the tender if there is one, its whistle, and the name the player sees.</summary>
public sealed class LocomotiveView : Component
{
    public GameObject? Model;

    public GameObject? tenderGO;

    /// <summary>Plays the train whistle; the whistle button stays disabled for its clip's length.</summary>
    public AudioSource? WhistleAudioSource;

    /// <summary>The display name of the locomotive (not the name of its scene object).</summary>
    public new string Name = "";
}
