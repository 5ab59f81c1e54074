namespace FarmSeason.Engine;

/// <summary>Delivers trigger and collision notifications to the components of the objects involved.</summary>
internal static class PhysicsEvents
{
    public static void TriggerEnter(Runtime runtime, ColliderState a, ColliderState b)
    {
        SendBoth(runtime, a, b, static (c, other) => c.OnTriggerEnter(other), "trigger enter");
    }

    public static void TriggerExit(Runtime runtime, ColliderState a, ColliderState b)
    {
        SendBoth(runtime, a, b, static (c, other) => c.OnTriggerExit(other), "trigger exit");
    }

    public static void CollisionEnter(Runtime runtime, ColliderState a, ColliderState b)
    {
        Send(runtime, a, b.Collider, static (c, other) => c.OnCollisionEnter(new Collision(other)), "collision enter");
        Send(runtime, b, a.Collider, static (c, other) => c.OnCollisionEnter(new Collision(other)), "collision enter");
    }

    private static void SendBoth(Runtime runtime, ColliderState a, ColliderState b, Action<Component, Collider> call, string what)
    {
        Send(runtime, a, b.Collider, call, what);
        Send(runtime, b, a.Collider, call, what);
    }

    /// <summary>
    /// To every component of the collider's object, and of its rigid body's object when that is
    /// another one, as long as the object is active. Disabled components hear it too: a disabled
    /// component only stops taking frame updates.
    /// </summary>
    private static void Send(Runtime runtime, ColliderState self, Collider other, Action<Component, Collider> call, string what)
    {
        var obj = self.Collider.GameObject;
        SendTo(runtime, obj, other, call, what);
        var bodyObject = self.Owner?.Component.GameObject;
        if (bodyObject != null && bodyObject != obj)
            SendTo(runtime, bodyObject, other, call, what);
    }

    private static void SendTo(Runtime runtime, GameObject obj, Collider other, Action<Component, Collider> call, string what)
    {
        var components = obj.Components;
        // Components added by a handler hear the next event, not this one.
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (!obj.ActiveInHierarchy)
                return;
            var c = components[i];
            if (c.Destroyed)
                continue;
            runtime.Lifecycle.Call(c, x => call(x, other), what);
        }
    }
}
