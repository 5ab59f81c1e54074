using FarmSeason.Engine;
using FarmSeason.Game.Text;

namespace FarmSeason.Game.Host;

/// <summary>The health-advice screen that opens every game, then the scene named in <see cref="NextScene"/>.</summary>
public sealed class Health : Component
{
    public const string SceneName = "health";

    /// <summary>Channels that show no advice screen.</summary>
    private static readonly string[] SkipChannels = { "none", "overseas", "hwedu" };

    public GameObject? health;
    public string NextScene = "Menu";

    /// <summary>Run once when the first scene has loaded: every game starts on the advice screen.</summary>
    public static void Initialize(Runtime runtime)
    {
        if (runtime.Scenes.ActiveScene.Name != SceneName)
            runtime.Scenes.LoadScene(SceneName);
    }

    protected override void Start()
    {
        if (Array.IndexOf(SkipChannels, Channel()) >= 0)
        {
            health?.SetActive(false);
            DownHealth();
        }
        else
        {
            health?.SetActive(true);
            Invoke(nameof(DownHealth), 3f);
        }
        // Only a fresh install takes the channel's language: rewriting it at every start would
        // undo the player's choice. Asked again, as the bridge logs every question to the host.
        if (!SettingsStore.HasKey(LocalizationManager.LangKey))
            SettingsStore.SetString(LocalizationManager.LangKey, LocalizationManager.ChannelDefault(Channel()));
    }

    private static string Channel() => Constant.instance?.getChannel() ?? "";

    public void DownHealth() => FarmSeason.Engine.Scenes.Load(NextScene);
}
