using CargoLoop.Engine;

/// <summary>Describes a locomotive template to the train manager: the model it turns and places wagons beside, the tender if there is one, and the name the player sees.</summary>
public sealed class LocomotiveView : Component
{
    public GameObject? Model;

    public GameObject? tenderGO;

    /// <summary>The display name of the locomotive (not the name of its scene object).</summary>
    public new string Name = "";
}
