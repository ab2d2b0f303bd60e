namespace Zorvanta.Game;

/// <summary>A single instance that outlives scene changes: found, or made on its own object, when first asked for.</summary>
public abstract class GenericSingletonClass<T> : Component where T : GenericSingletonClass<T>, new()
{
    static T? instance;

    static GenericSingletonClass() => Statics.ResetWith(() => instance = null);

    public static T Instance
    {
        get
        {
            if (instance is { Exists: true }) return instance;
            instance = Stage.Find<T>();
            if (instance != null) return instance;
            var node = new SceneObject(typeof(T).Name);
            node.Persist();
            return instance = node.Add<T>();
        }
    }

    protected override void OnCreated()
    {
        if (instance is { Exists: true } && instance != this)
        {
            Node.Destroy();
            return;
        }
        instance = (T)this;
        if (Node.Parent == null) Node.Persist();
    }
}
