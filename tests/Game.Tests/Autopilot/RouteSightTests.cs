using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Level;

namespace FarmSeason.Game.Tests.Autopilot;

/// <summary>
/// The routes judge by what is drawn, as a player does. Where the level works on by its hidden
/// parts but the screen shows otherwise (a blade drawn off the road, a heap drawn away from where
/// it is scooped, a bed not drawn, a goal line that never moves on, crop still seen standing), the
/// autopilot does not play on past the step that waits for it.
/// </summary>
public class RouteSightTests
{
    public static TheoryData<string, int, float, string> Faults => new()
    {
        // what is wrong on screen, level, game seconds to play, the step the route stops at
        { "the blade not drawn", 1, 40f, "wait for the blade to be down on the road" },
        { "the blade drawn a hand's width above where its arm holds it", 1, 40f, "wait for the blade to be down on the road" },
        { "the heap drawn eight metres from where it is scooped", 2, 60f, "drive on until the bucket is deep in the heap" },
        { "the trolley's bed not drawn", 2, 100f, "drive on until the loader's nose is at the bed" },
        { "the seed sacks not drawn on the trolley", 5, 60f, "wait for the seed sacks on the trolley" },
        { "crop drawn standing where the harvest has nothing left", 11, 220f, "cut what is left standing" },
        { "the goal line left on its first words", 12, 40f, "wait for the goal line to say the trolley is loaded" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void WhatTheScreenDoesNotShowTheAutopilotDoesNotPlayOnFrom(string fault, int level, float seconds, string step)
    {
        using var run = new AutopilotRun(level, rice: false);
        Spoil(fault, run);

        run.Play(seconds);

        Assert.False(run.Pilot.Finished, $"{fault}: the route played on to its end\n{run.Story()}");
        string at = run.Pilot.Failure ?? run.Pilot.Doing ?? "";
        Assert.True(at.Contains(step), $"{fault}: the route stopped at {at}, not at the step that waits for it\n{run.Story()}");
    }

    private static void Spoil(string fault, AutopilotRun run)
    {
        var game = run.Game;
        switch (fault)
        {
            case "the blade not drawn":
                Hide(Part(game.Tractor, "Blade"));
                break;
            case "the blade drawn a hand's width above where its arm holds it":
                Part(game.Tractor, "Blade").LocalPosition += new Vector3(0f, 0.3f, 0f);
                break;
            case "the heap drawn eight metres from where it is scooped":
                run.Level.Run.Object("DungHeap").Transform.Position += new Vector3(-8f, 0f, 0f);
                break;
            case "the trolley's bed not drawn":
                Hide(Part(game.TractorTroly, "TrolleyBed"));
                break;
            case "the seed sacks not drawn on the trolley":
                Hide(Part(game.TractorTroly, "SandBox"));
                break;
            case "crop drawn standing where the harvest has nothing left":
                // A patch of ripe crop drawn over one the harvester takes, with nothing there to take.
                var crops = run.Level.Run.Object("HarvestField").Transform.Find("Crops")!;
                var real = crops.Children[crops.Children.Count / 2].GameObject.GetComponent<MeshRenderer>()!;
                var ghost = new GameObject("Crop", crops).AddComponent<MeshRenderer>();
                (ghost.Mesh, ghost.Material) = (real.Mesh, real.Material);
                ghost.Transform.Position = real.Transform.Position;
                break;
            case "the goal line left on its first words":
                run.Level.Run.Object("GoalCard").GetComponent<GoalLine>()!.Enabled = false;
                break;
            default:
                throw new ArgumentException(fault);
        }
    }

    private static Transform Part(GameObject? machine, string name) => Game.Scenes.Levels.LevelMachines.FindDeep(machine!.Transform, name)!;

    private static void Hide(Transform part)
    {
        foreach (var r in part.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            r.Visible = false;
    }
}
