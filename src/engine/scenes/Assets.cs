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

    /// <summary>
    /// Lets go of the painted pixels of every picture made so far but those kept: the pictures of a scene that has ended would
    /// otherwise stay in memory for good, as the menu's backdrops and cards did through every drive and swing after it.
    /// </summary>
    internal static void ForgetPictures(IReadOnlySet<Texture> kept)
    {
        foreach (Lazy<object> asset in byPath.Values)
        {
            if (!asset.IsValueCreated) continue;
            Texture? picture = asset.Value switch { Sprite sprite => sprite.Texture, Texture texture => texture, _ => null };
            if (picture != null && !kept.Contains(picture)) picture.Forget();
        }
    }

    internal static void Reset()
    {
        byPath.Clear();
        missed.Clear();
    }
}

/// <summary>Builds a fresh copy of a model under the parent, at the parent's origin.</summary>
public delegate SceneObject ModelTemplate(SceneObject? parent);
