using System.Numerics;
using CargoLoop.Engine;

/// <summary>
/// What the stage's arrow keeps clear of: the texts and controls of the other canvases, found again as the
/// stage's panels come in, and the size of the card's text.
/// </summary>
public sealed partial class TutorialStageView
{
    /// <summary>
    /// The texts and controls of the other canvases the arrow should not cover, in this canvas's units, found
    /// again when a stage begins and twice a second while it plays (its panel may still be coming in); the
    /// target and what lies in it are left out.
    /// </summary>
    private void RefreshObstacles(RectTransform target, float scale)
    {
        float now = (float)Scene.Time.RealTimeSinceStart;
        if (obstaclesFor == shownStage && now - obstaclesAt < OBSTACLES_SECONDS)
        {
            return;
        }
        obstaclesFor = shownStage;
        obstaclesAt = now;
        obstacles.Clear();
        labels.Clear();
        Scene.FindObjectsOfType(labels);
        foreach (TextLabel label in labels)
        {
            if (!label.Characters.IsWhiteSpace() && IsObstacle(label, target))
            {
                AddObstacle(TextExtent.Of(label, runs), 1f, scale);
            }
        }
        controls.Clear();
        Scene.FindObjectsOfType(controls);
        foreach (Selectable control in controls)
        {
            if (IsObstacle(control, target))
            {
                AddObstacle(control.GetComponent<RectTransform>()!.GetScreenRect(), CONTROL_WEIGHT, scale);
            }
        }
    }

    /// <summary>Whether an element of another canvas, outside the target and shown, is one to keep clear of.</summary>
    private bool IsObstacle(Component element, RectTransform target) =>
        element.GetComponentInParent<Canvas>() != canvas && !IsWithin(element.Transform, target.Transform) && CanvasGroup.EffectiveAlpha(element.GameObject) >= 0.5f;

    private void AddObstacle(ScreenRect r, float weight, float scale)
    {
        // A dim over the whole screen is nothing to keep clear of.
        if (r.Width * r.Height >= 0.5f * Scene.Screen.Width * Scene.Screen.Height)
        {
            return;
        }
        obstacles.Add((new Rect(new Vector2(r.X / scale, (Scene.Screen.Height - r.Bottom) / scale), new Vector2(r.Width / scale, r.Height / scale)), weight));
    }

    private static bool IsWithin(Transform element, Transform ancestor)
    {
        for (Transform? t = element; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The number of characters of the text's longest line.</summary>
    private static int LongestLine(string text)
    {
        int longest = 0;
        int line = 0;
        foreach (char c in text)
        {
            line = c == '\n' ? 0 : line + 1;
            longest = Math.Max(longest, line);
        }
        return longest;
    }

    private static int LineCount(string text)
    {
        int lines = 1;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                lines++;
            }
        }
        return lines;
    }
}
