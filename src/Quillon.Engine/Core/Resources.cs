namespace Quillon.Engine;

/// <summary>Built-in resources by path. Today these are the object templates of <see cref="Templates"/>.</summary>
public static class Resources
{
    /// <summary>The template handle at <paramref name="path"/>, or null with one error line when there is none.</summary>
    public static T? Load<T>(string path) where T : Object
    {
        GameObject? template = Templates.Find(path);
        if (template is null)
        {
            return null;
        }
        if (template is T asT)
        {
            return asT;
        }
        Debug.LogError("\"" + path + "\" is an object template, not a " + typeof(T).Name);
        return null;
    }

    public static Object? Load(string path) => Load<Object>(path);
}
