/*
 * Builds the advice screen in code: a camera, the host bridge and a panel of labels, which goes to
 * a Health component along with the name of the menu scene.
 */
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Host;
using FarmSeason.Game.Look;
using FarmSeason.Game.Scenes.Ui;
using FarmSeason.Game.Scenes.World;

namespace FarmSeason.Game.Scenes;

/// <summary>The start-up scene: the health-gaming advice, shown before the menu.</summary>
public static class HealthScene
{
    public const string Name = Health.SceneName;

    /// <summary>
    /// A line's place here sets both its row on the panel and the number in its text key, so
    /// reordering lines pairs them with other keys.
    /// </summary>
    public static readonly string[] Advice =
    [
        "抵制不良游戏，拒绝盗版游戏。",
        "注意自我保护，谨防受骗上当。",
        "适度游戏益脑，沉迷游戏伤身。",
        "合理安排时间，享受健康生活。",
    ];

    public static void Build(Scene scene)
    {
        WorldKit.Camera("Main Camera", Vector3.Zero, Vector3.UnitZ);
        HostBridge.Build();

        var canvas = UiKit.Canvas("Canvas");
        var panel = UiKit.Panel(canvas.Transform, "health", Palette.Calm);
        UiKit.Label(panel.Transform, "健康游戏忠告", 56, new Vector2(0, 190), new Vector2(900, 90), Palette.Title, name: "Title").Localized("health.title");
        for (int i = 0; i < Advice.Length; i++)
        {
            // Rows step down by 70 from y = 70, so four lines sit at 70, 0, -70 and -140; keys
            // count from 1, so a fifth line would use health.advice5.
            UiKit.Label(panel.Transform, Advice[i], 36, new Vector2(0, 70 - i * 70), new Vector2(900, 60), Palette.Text,
                name: "Advice" + (i + 1)).Localized("health.advice" + (i + 1));
        }

        var health = new GameObject("Health").AddComponent<Health>();
        health.health = panel.GameObject;
        health.NextScene = MenuScene.Name;
    }
}
