using System.Globalization;
using CargoLoop.Engine;

/// <summary>
/// The settings pop-up: the music's and the sound effects' volume sliders, each beside the toggle that mutes
/// it (a toggle that is on mutes), the display preferences (reduced motion, the number notation, the UI scale) and the income graph. It shows
/// the stored switches when it opens and gives way when another panel opens.
/// </summary>
public sealed class MenuView : Component, IPopup
{
    public Toggle? MusicToggle;
    public Toggle? AudioToggle;
    public Toggle? ReducedMotionToggle;
    public Slider? MusicSlider;
    public Slider? EffectsSlider;

    /// <summary>The captions of the two choice buttons, which show the current notation and scale.</summary>
    public TextLabel? NotationCaption;
    public TextLabel? UiScaleCaption;

    public IncomeGraphView? IncomeGraph;

    private NumberNotation shownNotation = (NumberNotation)(-1);
    private float shownUiScale = float.NaN;

    private EventManager.GUI_OPENED_HANDLER? onUiOpened;

    protected override void Awake()
    {
        onUiOpened = OnUiOpened;
        Scene.Tweens.Prepare(GameObject);
    }

    protected override void OnEnable()
    {
        GUIController.PopupAppear(GameObject, this, GUIController.defaultTime, GUIController.defaultScaleStart);
        // Showing the stored switches calls the change handlers with the values already held: nothing changes.
        MusicToggle!.IsOn = SettingsManager.MusicDisabled;
        AudioToggle!.IsOn = SettingsManager.AudioDisabled;
        Preferences preferences = PreferencesManager.Instance!.Preferences;
        ReducedMotionToggle!.IsOn = preferences.ReducedMotion;
        MusicSlider!.SetValueWithoutNotify(preferences.MusicVolume);
        EffectsSlider!.SetValueWithoutNotify(preferences.EffectsVolume);
        EventManager.ON_GUI_OPENED(GameObject);
        EventManager.GUI_OPENED += onUiOpened;
    }

    /// <summary>Hidden: a volume changed while it was open is written now.</summary>
    protected override void OnDisable()
    {
        EventManager.GUI_OPENED -= onUiOpened;
        PreferencesManager.Instance?.SaveVolumes();
    }

    protected override void Update()
    {
        Preferences preferences = PreferencesManager.Instance!.Preferences;
        if (preferences.Notation != shownNotation)
        {
            shownNotation = preferences.Notation;
            NotationCaption!.Text = NotationName(shownNotation);
        }
        if (!preferences.UiScale.Equals(shownUiScale))
        {
            shownUiScale = preferences.UiScale;
            UiScaleCaption!.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", MathF.Round(shownUiScale * 100f));
        }
    }

    /// <summary>Bound to the music's slider.</summary>
    public void OnMusicVolumeChanged(float value) => PreferencesManager.Instance!.SetMusicVolume(value);

    /// <summary>Bound to the sound effects' slider.</summary>
    public void OnEffectsVolumeChanged(float value) => PreferencesManager.Instance!.SetEffectsVolume(value);

    /// <summary>Bound to the reduced-motion toggle.</summary>
    public void OnReducedMotionChanged(bool value) => PreferencesManager.Instance!.SetReducedMotion(value);

    /// <summary>Bound to the notation button: the next notation.</summary>
    public void PressedNotation() => PreferencesManager.Instance!.NextNotation();

    /// <summary>Bound to the UI scale button: the next step, from 150 % back to 75 %.</summary>
    public void PressedUiScale() => PreferencesManager.Instance!.NextUiScale();

    /// <summary>The notation's name over the way it writes fifteen billion.</summary>
    public static string NotationName(NumberNotation notation) => notation switch
    {
        NumberNotation.Scientific => "<size=80%>SCIENTIFIC</size>\n<size=70%>15B as 1.5e10</size>",
        NumberNotation.Engineering => "<size=80%>ENGINEERING</size>\n<size=70%>15B as 15e9</size>",
        _ => "<size=80%>LETTERS</size>\n<size=70%>15B</size>",
    };

    /// <summary>Bound to the music toggle: on mutes the music.</summary>
    public void OnMusicChanged(bool value) => SettingsManager.MusicDisabled = value;

    /// <summary>Bound to the sound toggle: on mutes the sound effects.</summary>
    public void OnAudioChanged(bool value) => SettingsManager.AudioDisabled = value;

    public void Close() => GUIController.Close(GameObject, this);

    /// <summary>Another panel was shown: this one gives way.</summary>
    public void OnUiOpened(GameObject openedRoot)
    {
        if (openedRoot != GameObject)
        {
            Close();
        }
    }
}
