using FarmSeason.Engine;
using FarmSeason.Game.Audio;

namespace FarmSeason.Game.Menu;

/// <summary>
/// A volume of the settings, 0 to 100 in steps of ten: a bar that shows the stored value, its
/// number, and a button each side to lower and raise it. The bar reads the store every frame, so
/// it shows what is kept.
/// </summary>
public sealed class VolumeSlider : Component
{
    public const int Step = 10;

    /// <summary>"MusicVolume" or "EffectsVolume".</summary>
    public string key = SoundMixer.EffectsKey;

    public Image? Bar;
    public Label? Value;

    public int Current => SoundMixer.Volume(key);

    public void Lower() => SoundMixer.SetVolume(key, (Current - 1) / Step * Step);

    public void Raise() => SoundMixer.SetVolume(key, Current / Step * Step + Step);

    protected override void Update()
    {
        int value = Current;
        if (Bar != null)
            Bar.FillAmount = value / 100f;
        if (Value != null)
            Value.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
