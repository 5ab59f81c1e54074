using FarmSeason.Engine;

namespace FarmSeason.Game.Implements;

/// <summary>A key for an on-screen task button: pressing it clicks the button, which does nothing while the button is hidden or off.</summary>
public sealed class KeyClick : Component
{
    public Key key;

    protected override void Update()
    {
        if (key != Key.None && Input.GetKeyDown(key))
            GetComponent<Button>()?.Click();
    }
}
