using System.Numerics;
using FarmSeason.Engine;
using FarmSeason.Game.Menu;
using FarmSeason.Game.Scenes.Ui;

namespace FarmSeason.Game.Scenes;

public static partial class MenuScene
{
    private static readonly Color LockShade = new(0.12f, 0.1f, 0.08f, 0.62f);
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
        var overlay = Padlock(button.Transform, "Lock");
        // The lock takes the tap, so a locked level's own button never hears it.
        overlay.GameObject.AddComponent<Button>().OnClick.AddListener(() => controller.UnLockLevel(key));
        return overlay.GameObject;
    }

    /// <summary>A shade over the whole button with a padlock in the middle: a gold body over the lower half of a steel ring.</summary>
    private static RectTransform Padlock(Transform button, string name)
    {
        var size = button.GameObject.GetComponent<RectTransform>()!.SizeDelta;
        var overlay = UiKit.Place(RectTransform.Create(name, button), Vector2.Zero, size);
        var shade = overlay.GameObject.AddComponent<Image>();
        shade.Sprite = SpriteArt.RoundedRect((int)size.X, (int)size.Y, 14f);
        shade.Color = LockShade;
        Image.Create("Shackle", overlay.Transform, SpriteArt.Ring(64, 12f), Shackle, new Vector2(0, 14), new Vector2(40, 40), raycastTarget: false);
        Image.Create("Body", overlay.Transform, SpriteArt.RoundedRect(60, 44, 8f), LockBody, new Vector2(0, -10), new Vector2(54, 40),
            raycastTarget: false);
        Image.Create("Keyhole", overlay.Transform, SpriteArt.Circle(16), Palette.Title, new Vector2(0, -8), new Vector2(10, 10), raycastTarget: false);
        return overlay;
    }
}
