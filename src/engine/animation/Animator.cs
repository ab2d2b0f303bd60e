namespace Zorvanta.Engine;

/// <summary>
/// Plays clips on its object and the objects below it, one named state at a time, and crossfades between states.
/// It runs before other components each frame, so code can still lay a pose over what it set.
/// </summary>
public sealed partial class Animator : Component
{
    readonly List<State> states = [];
    readonly List<Slot> slots = [];
    Vector4[] from = [], to = [];
    bool[] hasFrom = [], hasTo = [];
    State? current, previous;
    float fadeSeconds, fadeTime;

    /// <summary>Multiplies the pace of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state playing or being faded to, or null before the first.</summary>
    public string? Current => current?.Name;

    /// <summary>Seconds into the current state, at its own pace.</summary>
    public float StateTime => current?.Time ?? 0f;

    /// <summary>True once a state that does not loop has played to its end.</summary>
    public bool Finished => current != null && !current.Clip.Loops && current.Time >= current.Clip.Length;

    public bool IsFading => previous != null;

    protected internal override int Order => -100;

    /// <summary>Adds a state that plays the clip at the pace given. Tracks of objects that are not there are left out.</summary>
    public Animator AddState(string name, Clip clip, float speed = 1f)
    {
        if (FindState(name) != null) throw new ArgumentException($"There is already a state {name}.");
        var bound = new List<(Track, int)>();
        foreach (Track track in clip.Tracks)
        {
            SceneObject? target = Resolve(track.Path);
            if (target != null) bound.Add((track, SlotFor(target, track.What)));
        }
        states.Add(new State(name, clip, speed, [.. bound]));
        if (from.Length < slots.Count)
        {
            Array.Resize(ref from, slots.Count);
            Array.Resize(ref to, slots.Count);
            Array.Resize(ref hasFrom, slots.Count);
            Array.Resize(ref hasTo, slots.Count);
        }
        return this;
    }

    public bool HasState(string name) => FindState(name) != null;

    /// <summary>Keeps moving on real time while the game is paused or slowed, as in menus.</summary>
    public bool RealTime { get; set; }

    /// <summary>Jumps to the state at once and poses it now, <paramref name="fraction"/> of the way into its clip.</summary>
    public void Play(string name, float fraction = 0f)
    {
        current = Needed(name);
        current.Time = Clamp01(fraction) * current.Clip.Length;
        previous = null;
        Apply();
    }

    /// <summary>Blends from what shows now into the state over that many seconds. The state already playing is left to go on.</summary>
    public void CrossFade(string name, float seconds)
    {
        State target = Needed(name);
        if (target == current) return;
        if (current == null || seconds <= 0f)
        {
            Play(name);
            return;
        }
        previous = current;
        current = target;
        current.Time = 0f;
        (fadeSeconds, fadeTime) = (seconds, 0f);
    }

    protected override void OnFrame() => Advance(RealTime ? Clock.RealDelta : Clock.Delta);

    /// <summary>Moves time on by that many game seconds and poses the objects.</summary>
    public void Advance(float seconds)
    {
        if (current == null) return;
        float step = seconds * Speed;
        current.Time += step * current.Speed;
        if (previous != null)
        {
            previous.Time += step * previous.Speed;
            fadeTime += seconds;
        }
        Apply();
        // The last frame of a fade is still applied as one, so channels that only the old state moved land on their rest values.
        if (previous != null && fadeTime >= fadeSeconds) previous = null;
    }

    State? FindState(string name)
    {
        foreach (State state in states)
        {
            if (state.Name == name) return state;
        }
        return null;
    }

    State Needed(string name) => FindState(name) ?? throw new ArgumentException($"{Node.Path} has no animation state {name}.");

    SceneObject? Resolve(string path)
    {
        SceneObject? at = Node;
        if (path.Length == 0) return at;
        foreach (string name in path.Split('/'))
        {
            at = at?.Child(name);
        }
        return at;
    }

    int SlotFor(SceneObject target, Track.Channel channel)
    {
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i].Target == target && slots[i].Channel == channel) return i;
        }
        slots.Add(new Slot(target, channel, Read(target, channel)));
        return slots.Count - 1;
    }

    sealed class State(string name, Clip clip, float speed, (Track Track, int Slot)[] tracks)
    {
        public string Name { get; } = name;
        public Clip Clip { get; } = clip;
        public float Speed { get; } = speed;
        public (Track Track, int Slot)[] Tracks { get; } = tracks;
        public float Time { get; set; }

        /// <summary>Where the clip stands now: wrapped when it loops, held at the end when it does not.</summary>
        public float ClipTime => Clip.Loops && Clip.Length > 0f ? Wrap(Time, Clip.Length) : Math.Min(Time, Clip.Length);
    }

    /// <summary>One channel of one object that some state moves, with its value from before any animation.</summary>
    readonly record struct Slot(SceneObject Target, Track.Channel Channel, Vector4 Rest);
}
