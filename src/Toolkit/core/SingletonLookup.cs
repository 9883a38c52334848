using Platform;

namespace Zentrel.Helper;

/// <summary>The <c>Instance</c> lookup that both singleton bases share.</summary>
internal static class SingletonLookup
{
    /// <summary>
    /// The component in <paramref name="slot"/> while it is alive; otherwise the first live one in
    /// the loaded scenes, or else a new one on a new object named after the type, stored in the slot.
    /// </summary>
    /// <remarks>Adding the new component wakes it, and its own registration fills the same slot first.</remarks>
    public static T Resolve<T>(ref T? slot)
        where T : Component, new()
    {
        if (slot.IsAlive())
        {
            return slot;
        }

        slot = Engine.Current.Scenes.FindFirst<T>();
        if (!slot.IsAlive())
        {
            slot = new SceneObject(typeof(T).Name).AddComponent<T>();
        }

        return slot;
    }
}
