using CargoLoop.Engine;

/// <summary>Switches a group of buttons on or off together.</summary>
public sealed class ToggleButtons : Component
{
    public List<Button> buttonsToToggle = new();

    public void ToggleButtonsInList(bool on)
    {
        for (int i = 0; i < buttonsToToggle.Count; i++)
        {
            buttonsToToggle[i].Interactable = on;
        }
    }

    public void ToggleASingleButton(Button buttonToToggle) => buttonToToggle.Interactable = true;
}
