/// <summary>The stored record of the settings manager: the user name and the two sound switches.</summary>
public sealed class SettingsSaveFile
{
    public string? Username;
    public bool MusicDisabled;
    public bool AudioDisabled;
}
