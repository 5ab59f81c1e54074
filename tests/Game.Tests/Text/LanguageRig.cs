using FarmSeason.Engine;
using FarmSeason.Game.Host;
using FarmSeason.Game.Text;

namespace FarmSeason.Game.Tests.Text;

/// <summary>
/// A bare runtime with a language file of a few lines in a folder of its own, the host bridge
/// answering a chosen channel, and labels bound to keys: each case starts a fresh language table.
/// </summary>
internal sealed class LanguageRig : IDisposable
{
    public const string SmallFile = "greeting=你好=Hello\nlines=第一行@@第二行=first@@second\nonlyChinese=只有中文=";

    private readonly string root = Path.Combine(Path.GetTempPath(), "farmseason-lang-" + Guid.NewGuid().ToString("N"));
    private readonly Transform canvas;

    /// <param name="file">The text of My/lang; null leaves the file out.</param>
    /// <param name="stored">"lang" in the store before the table is made; null leaves it absent.</param>
    public LanguageRig(string? file = SmallFile, string channel = "none", string? stored = null)
    {
        ClassWideState.Reset();
        Directory.CreateDirectory(Path.Combine(root, "My"));
        if (file != null)
            File.WriteAllText(Path.Combine(root, "My", "lang"), file);
        var host = new FakeHost();
        host.Answers["getChannel"] = channel;
        Rt = new Runtime(new RuntimeOptions { Host = host, ResourceRoot = root });
        if (stored != null)
            Rt.Settings.SetString(LocalizationManager.LangKey, stored);
        new GameObject("Constant").AddComponent<Constant>().isTest = false;
        canvas = new GameObject("Canvas").AddComponent<Canvas>().Transform;
    }

    public Runtime Rt { get; }

    public string Stored => Rt.Settings.GetString(LocalizationManager.LangKey);

    public static LocalizationManager Manager => LocalizationManager.GetInstance();

    public Label Bound(string key, string sceneText = "scene text")
    {
        var label = Label.Create("Label " + key, canvas, sceneText, 24, Color.White, default, new System.Numerics.Vector2(400, 60));
        label.GameObject.AddComponent<LocalizationText>().key = key;
        return label;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Rt.Step(1f / 60f);
    }

    public void Dispose()
    {
        Rt.Dispose();
        ClassWideState.Reset();
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
