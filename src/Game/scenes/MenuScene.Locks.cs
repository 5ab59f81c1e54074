using System.Globalization;
using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Look;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Scenes.Ui;

namespace FarmSeason.Game.Scenes;

public static partial class MenuScene
{
    private static readonly Color LockShade = new(0.2f, 0.17f, 0.12f, 0.92f);
    private static readonly Color Shackle = Color.FromHex("#C9CCD1");
    private static readonly Color LockBody = Color.FromHex("#E8B93A");

    /// <summary>
    /// A lock over every level button 2 … 13 of both lists; the controller that lifts them sits
    /// beside the lists, so the locks are right in the very frame a list opens.
    /// </summary>
    private static LevelController LevelLocks(GameObject wheat, GameObject rice)
    {
        var controller = new GameObject("LevelController").AddComponent<LevelController>();
        for (int level = 2; level <= LevelTasks.Length; level++)
        {
            controller.SetLock(level, LockOver(wheat, level, controller, level));
            controller.SetLock(level + 13, LockOver(rice, level, controller, level + 13));
        }
        return controller;
    }

    private static GameObject LockOver(GameObject list, int level, LevelController controller, int key)
    {
        var button = list.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.Name == "Level" + level);
        var overlay = Padlock(button.Transform, "Lock", level);
        // The lock takes the tap, so a locked level's own button never hears it.
        overlay.GameObject.AddComponent<Button>().OnClick.AddListener(() => controller.UnLockLevel(key));
        return overlay.GameObject;
    }

    /// <summary>
    /// A dark plate over the whole button: the level's number in its corner, a padlock (a gold
    /// body over the lower half of a steel ring) and how to open it.
    /// </summary>
    private static RectTransform Padlock(Transform button, string name, int level)
    {
        var size = button.GameObject.GetComponent<RectTransform>()!.SizeDelta;
        var overlay = UiKit.Place(RectTransform.Create(name, button), Vector2.Zero, size);
        var shade = overlay.GameObject.AddComponent<Image>();
        shade.Sprite = SpriteArt.RoundedRect((int)size.X, (int)size.Y, 14f);
        shade.Color = LockShade;
        var o = overlay.Transform;
        UiKit.Label(o, level.ToString(CultureInfo.InvariantCulture), 24, new Vector2(-size.X / 2f + 24, size.Y / 2f - 20), new Vector2(40, 32),
            Palette.LoadingText, name: "Number");
        Image.Create("Shackle", o, SpriteArt.Ring(64, 12f), Shackle, new Vector2(0, 26), new Vector2(32, 32), raycastTarget: false);
        Image.Create("Body", o, SpriteArt.RoundedRect(60, 44, 8f), LockBody, new Vector2(0, 9), new Vector2(42, 30), raycastTarget: false);
        Image.Create("Keyhole", o, SpriteArt.Circle(16), Palette.Title, new Vector2(0, 10), new Vector2(8, 8), raycastTarget: false);
        UiKit.Label(o, "看视频解锁", 22, new Vector2(0, -30), new Vector2(size.X - 10, 32), Palette.LoadingText, name: "HowToOpen")
            .Localized("levels.watchToUnlock");
        return overlay;
    }
}
