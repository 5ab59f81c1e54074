/*
 * Gives each level button a target without arguments that hands its fixed number to ChooseLevel.
 * That call starts the Loading2 sequence and stores the number in the static count, so level7
 * leaves count at 7 before the level scene loads about six seconds later.
 */
namespace FarmSeason.Game.Menu;

/// <summary>One operation per level number, for the level buttons.</summary>
public sealed partial class ManuController
{
    public void level1() => ChooseLevel(1);

    public void level2() => ChooseLevel(2);

    public void level3() => ChooseLevel(3);

    public void level4() => ChooseLevel(4);

    public void level5() => ChooseLevel(5);

    public void level6() => ChooseLevel(6);

    public void level7() => ChooseLevel(7);

    public void level8() => ChooseLevel(8);

    public void level9() => ChooseLevel(9);

    public void level10() => ChooseLevel(10);

    public void level11() => ChooseLevel(11);

    public void level12() => ChooseLevel(12);

    public void level13() => ChooseLevel(13);

    public void level14() => ChooseLevel(14);

    public void level15() => ChooseLevel(15);

    public void level16() => ChooseLevel(16);

    public void level17() => ChooseLevel(17);

    public void level18() => ChooseLevel(18);

    public void level19() => ChooseLevel(19);

    public void level20() => ChooseLevel(20);

    public void level21() => ChooseLevel(21);

    public void level22() => ChooseLevel(22);

    public void level23() => ChooseLevel(23);

    /// <summary>
    /// The number alone does not pick the crop: 24 is level 24 of whichever chain rc holds at that
    /// time.
    /// </summary>
    public void level24() => ChooseLevel(24);
}
