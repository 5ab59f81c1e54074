/*
 * Forwards scene requests from component code to the SceneManager of the thread's current runtime,
 * looked up on each call; without a runtime, the call throws.
 */
namespace FarmSeason.Engine;

/// <summary>Scene loading of the running game, for component code.</summary>
public static class Scenes
{
    private static SceneManager Manager => Runtime.Current.Scenes;

    public static Scene Active => Manager.ActiveScene;

    public static void Load(string name) => Manager.LoadScene(name);

    public static void Load(int buildIndex) => Manager.LoadScene(buildIndex);

    public static SceneLoad? LoadAsync(int buildIndex) => Manager.LoadSceneAsync(buildIndex);
}
