/*
 * Applies the stored music switch by polling it each frame, so the setter only writes the store
 * and the next update changes volume and faces.
 */
using FarmSeason.Engine;

namespace FarmSeason.Game.Host;

/// <summary>The music switch: the stored "music" value decides the listener volume and which face shows.</summary>
public sealed class MusicManager : Component
{
    public GameObject? music_on;
    public GameObject? music_off;

    protected override void OnCreated()
    {
        if (!SettingsStore.HasKey("music"))
            SettingsStore.SetInt("music", 1);
    }

    protected override void Update()
    {
        // A stored value other than 0 or 1, such as 2, matches no case and leaves volume and faces
        // as they were.
        switch (SettingsStore.GetInt("music"))
        {
            case 1:
                Application.ListenerVolume = 1f;
                music_on?.SetActive(true);
                music_off?.SetActive(false);
                break;
            case 0:
                Application.ListenerVolume = 0f;
                music_on?.SetActive(false);
                music_off?.SetActive(true);
                break;
        }
    }

    public void setMusic(int num) => SettingsStore.SetInt("music", num);
}
