using System.Collections;
using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Text;

namespace FarmSeason.Game.Tasks;

/// <summary>
/// The season passing while the player waits for rain: three captions two months apart, each shown
/// for five seconds with its picture, while the fields grow through three stages; five seconds after
/// the last caption goes the level is complete. Every step waits five seconds of game time, so the
/// whole chain takes 35 seconds and stretches with the time scale behind a panel.
/// </summary>
public sealed class Rain : Component
{
    public const float StepSeconds = 5f;

    // The Chinese captions; the language file gives each its English line.
    public const string TwoMonthsLater = "2个月后";
    public const string FourMonthsLater = "4个月后";
    public const string SixMonthsLater = "6个月后";

    /// <summary>The fields at sowing, with the young crop and with the ripe crop.</summary>
    public GameObject? Color1, Color2, Color3;

    /// <summary>The picture shown with each caption.</summary>
    public GameObject? Image;

    /// <summary>The caption box, with <see cref="Infotext"/> inside it.</summary>
    public GameObject? textimage;

    public Label? Infotext;

    protected override void Start() => StartSequence(wait1(), nameof(wait1));

    public IEnumerator wait1()
    {
        yield return Wait.Seconds(StepSeconds);
        ShowCaption("rain.twoMonths", TwoMonthsLater);
        Color1?.SetActive(true);
        StartSequence(wait2(), nameof(wait2));
    }

    public IEnumerator wait2()
    {
        yield return Wait.Seconds(StepSeconds);
        HideCaption();
        StartSequence(wait3(), nameof(wait3));
    }

    public IEnumerator wait3()
    {
        yield return Wait.Seconds(StepSeconds);
        ShowCaption("rain.fourMonths", FourMonthsLater);
        Color1?.SetActive(false);
        Color2?.SetActive(true);
        StartSequence(wait4(), nameof(wait4));
    }

    public IEnumerator wait4()
    {
        yield return Wait.Seconds(StepSeconds);
        HideCaption();
        StartSequence(wait5(), nameof(wait5));
    }

    public IEnumerator wait5()
    {
        yield return Wait.Seconds(StepSeconds);
        ShowCaption("rain.sixMonths", SixMonthsLater);
        Color1?.SetActive(false);
        Color2?.SetActive(false);
        Color3?.SetActive(true);
        StartSequence(wait6(), nameof(wait6));
    }

    public IEnumerator wait6()
    {
        yield return Wait.Seconds(StepSeconds);
        HideCaption();
        StartSequence(complete(), nameof(complete));
    }

    public IEnumerator complete()
    {
        yield return Wait.Seconds(StepSeconds);
        Gameplay.CompleteCheck = true;
    }

    private void ShowCaption(string key, string chinese)
    {
        textimage?.SetActive(true);
        if (Infotext != null)
            Infotext.Text = Texts.Get(key, chinese);
        Image?.SetActive(true);
    }

    private void HideCaption()
    {
        textimage?.SetActive(false);
        Image?.SetActive(false);
    }
}
