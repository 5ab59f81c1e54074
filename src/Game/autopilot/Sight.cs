using FarmSeason.Engine;
using FarmSeason.Game.Level;
using FarmSeason.Game.Scenes.Levels;

namespace FarmSeason.Game.Autopilot;

/// <summary>
/// What a player reads off the screen that a route waits on: the parts of the machines as they
/// are drawn (<see cref="Drawn"/>) and the words shown. A route that judges by these alone proves
/// the level can be played by eye; one that read a trigger volume or a flag would play on where
/// a person sees nothing happen.
/// </summary>
public static class Sight
{
    /// <summary>A named part of a machine or of the world, found under <paramref name="root"/> whether drawn or not; null when either is missing.</summary>
    public static GameObject? Part(GameObject? root, string name) =>
        root == null || root.IsDestroyed ? null : LevelMachines.FindDeep(root.Transform, name)?.GameObject;

    /// <summary>Whether the goal line under the level's title is on screen and reads the goal of this text key, in the language shown.</summary>
    public static bool GoalLineReads(string key) =>
        GameObject.Find("GoalLine")?.GetComponent<Label>() is { IsActiveAndEnabled: true } line && line.Text == GoalLine.Text(new Goal(key));
}
