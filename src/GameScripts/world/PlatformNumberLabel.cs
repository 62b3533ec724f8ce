using System.Globalization;
using CargoLoop.Engine;
using Quillory.Idle;

/// <summary>The number painted on a platform's sign: the place on the train of the wagon the platform belongs to, counted from 1 (0 for none).</summary>
public sealed class PlatformNumberLabel : Component
{
    private bool shown;

    protected override void Update()
    {
        if (shown)
        {
            return;
        }
        shown = true;
        IGenerator? parent = GetComponentInParent<PlatformDetails>()!.Parent;
        int index = parent is null ? -1 : IdleManager.GeneratorIndex(parent);
        GetComponent<WorldText>()!.Text = (index + 1).ToString(CultureInfo.InvariantCulture);
    }
}
