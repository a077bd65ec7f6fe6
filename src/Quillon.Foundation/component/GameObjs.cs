using LibBase.Extension;

namespace LibBase.CComponent.Internal;

/// <summary>
/// Process-wide registry of every component and data node added anywhere, by tag, so any code can find the
/// one live instance of a type (its default tag is the type's full name). Main thread only.
/// </summary>
public static class GameObjs
{
    private static readonly DictionarySafe<string, GameComponent> gameMonos = new();
    private static readonly DictionarySafe<string, ComponentData> componentDatas = new();

    /// <summary>The component registered under the full name of <typeparamref name="T"/>, or none.</summary>
    public static T? GetComponent<T>() where T : class => GetComponent<T>(TypeTag.Of(typeof(T)));

    /// <summary>The component registered under <paramref name="tag"/>, or none; an entry of another class fails with an invalid cast.</summary>
    public static T? GetComponent<T>(string tag) where T : class => Cast<T>(gameMonos[tag]);

    public static T? GetComponentData<T>() where T : class => GetComponentData<T>(TypeTag.Of(typeof(T)));

    public static T? GetComponentData<T>(string tag) where T : class => Cast<T>(componentDatas[tag]);

    /// <summary>Registers a component under its tag; a tag already registered fails with the duplicate-key error.</summary>
    internal static void AddComponent(GameComponent gameComponent) => gameMonos.Add(gameComponent.Tag, gameComponent);

    internal static void RemoveComponent(GameComponent gameComponent) => RemoveIfHeld(gameMonos, gameComponent.Tag, gameComponent);

    internal static void AddComponentData(ComponentData componentData) => componentDatas.Add(componentData.Tag, componentData);

    internal static void RemoveComponentData(ComponentData componentData) => RemoveIfHeld(componentDatas, componentData.Tag, componentData);

    internal static T? Cast<T>(object? entry) where T : class => entry == null ? null : (T)entry;

    // A child that the registry refused (its tag was taken) must not unregister the holder of that tag.
    private static void RemoveIfHeld<TEntry>(DictionarySafe<string, TEntry> table, string tag, TEntry entry) where TEntry : class
    {
        if (table.TryGetValue(tag, out TEntry? held) && ReferenceEquals(held, entry))
        {
            table.Remove(tag);
        }
    }
}
