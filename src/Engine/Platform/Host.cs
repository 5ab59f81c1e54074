namespace FarmSeason.Engine;

/// <summary>
/// The publisher services around the game (videos, purchases, toasts, dialogs, configuration),
/// reached by method name with plain arguments: int, bool and string. Each call returns the
/// host's answer, or null for a method without one. The desktop host stands here on a PC;
/// tests use a fake one.
/// </summary>
public interface IHostActivity
{
    object? Call(string method, params object?[] args);
}
