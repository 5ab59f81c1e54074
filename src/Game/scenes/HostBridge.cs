using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Host;
using FarmSeason.Game.Look;
using FarmSeason.Game.Scenes.Ui;
using FarmSeason.Game.Text;

namespace FarmSeason.Game.Scenes;

/// <summary>The host bridge every scene holds, with the template of the host-message receiver.</summary>
public static class HostBridge
{
    /// <summary>Sits over every other canvas, as the erase question must not hide behind a panel.</summary>
    public const int ConfirmSortOrder = 100;

    public static Constant Build()
    {
        var constant = new GameObject("Constant").AddComponent<Constant>();
        // Every scene has its bridge, always there: it keeps the scene's hidden labels in the language on screen.
        constant.GameObject.AddComponent<LocalizationRefresh>();
        constant.isTest = HostConfig.TestMode;
        constant.RewardNode = ReceiverTemplate();
        return constant;
    }

    /// <summary>
    /// The receiver "RewardNode" as a template: the first bridge of the run copies it once, and the
    /// copy outlives every scene. Its Delete-key question rides along as a child, on a canvas of
    /// its own, so it is there in every scene.
    /// </summary>
    public static GameObject ReceiverTemplate()
    {
        var template = GameObject.CreateTemplate("RewardNode");
        var node = template.AddComponent<RewardNode>();
        // The sound of the farm rides along too: one mixer for the whole run.
        template.AddComponent<FarmSeason.Game.Audio.SoundMixer>();
        // The question is hidden until asked; the receiver, kept across scenes, keeps its words in the language on screen.
        template.AddComponent<LocalizationRefresh>();

        var canvas = UiKit.Canvas(template.Transform, "EraseConfirm", ConfirmSortOrder);
        var panel = canvas.GameObject;
        panel.SetActive(false);
        UiKit.Panel(panel.Transform, "Shade", Palette.Shade);
        var card = UiKit.Card(panel.Transform, "Card", Vector2.Zero, new Vector2(620, 300), Palette.Card with { A = 1f }).Transform;
        UiKit.Label(card, "清除全部进度和设置？", 34, new Vector2(0, 60), new Vector2(560, 80), Palette.Title, name: "Question").Localized("erase.question");
        UiKit.Button(card, "确定", new Vector2(-130, -70), new Vector2(200, 70), Palette.ButtonWarn).Localized("erase.confirm").Calls(node, nameof(RewardNode.ConfirmErase));
        UiKit.Button(card, "取消", new Vector2(130, -70), new Vector2(200, 70), Palette.ButtonQuiet).Localized("common.cancel").Calls(node, nameof(RewardNode.CancelErase));
        node.ConfirmPanel = panel;
        return template;
    }
}
