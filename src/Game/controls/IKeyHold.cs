namespace FarmSeason.Game.Controls;

/// <summary>A hold control that tells a key's hold from the pointer's, so that either can hold it while the other lets go.</summary>
public interface IKeyHold
{
    void KeyHold(bool held);
}
