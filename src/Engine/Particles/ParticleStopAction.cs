namespace CargoLoop.Engine;

/// <summary>What a particle system does with its object once it has stopped and its last particle has died.</summary>
public enum ParticleStopAction
{
    /// <summary>The object stays as it is; the system just stops playing.</summary>
    None,
    /// <summary>The object is destroyed, for one-shot effects made from a template.</summary>
    Destroy,
    /// <summary>The object is deactivated, so showing it again replays the effect.</summary>
    Deactivate,
    /// <summary>The object goes back to its template's pool (see <see cref="Scene.Return"/>), for one-shot effects taken from one.</summary>
    Return,
}
