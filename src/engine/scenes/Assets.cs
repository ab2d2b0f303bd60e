namespace Zorvanta.Engine;

/// <summary>Models, pictures and sounds by path. Content registers how each is made; it is made when first asked for, and kept.</summary>
public static class Assets
{
    static readonly Dictionary<string, Lazy<object>> byPath = [];
    static readonly HashSet<string> missed = [];

    public static IEnumerable<string> Paths => byPath.Keys;

    /// <summary>Every path that was asked for in vain, so that a check can catch misspelt names.</summary>
    public static IReadOnlySet<string> Missed => missed;

    public static void Register<T>(string path, Func<T> make) where T : class => byPath.Add(path, new Lazy<object>(make));

    public static T? Find<T>(string path) where T : class
    {
        if (byPath.TryGetValue(path, out var asset) && asset.Value is T found) return found;
        missed.Add(path);
        return null;
    }

    internal static void Reset()
    {
        byPath.Clear();
        missed.Clear();
    }
}

/// <summary>Builds a fresh copy of a model under the parent, at the parent's origin.</summary>
public delegate SceneObject ModelTemplate(SceneObject? parent);
