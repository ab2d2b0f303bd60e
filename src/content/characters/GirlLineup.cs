namespace Zorvanta.Content.Characters;

/// <summary>All ten sisters standing side by side, so that they can be told apart at a glance.</summary>
static class GirlLineup
{
    public const string Scene = "GirlLineup", Portraits = "GirlPortraits";

    /// <summary>The whole row from a few steps away.</summary>
    public static IEnumerable<float> Build() => Build(new Vector3(0f, 1.3f, 5.2f), new Vector3(0f, 0.75f, 0f), 55f);

    /// <summary>The middle four faces from the front, near enough to judge them.</summary>
    public static IEnumerable<float> BuildPortraits() => Build(new Vector3(0f, 1.12f, 2.6f), new Vector3(0f, 1.05f, 0f), 40f);

    static readonly string[] States = ["Idle", "Wave", "Clap", "Laugh", "Jump", "Talk1", "Talk2", "IdleAmazed", "Idle2"];

    /// <summary>Stands a model and sets it going, each one in another of the garage's states so that all of them can be seen at once.</summary>
    static void Stand(SceneObject model, int index)
    {
        if (model.Get<ToonGirl>() is not { } rig) return;
        rig.ApplyStandPose();
        if (rig.animator is not { } animator) return;
        animator.Enabled = true;
        animator.Play(States[index % States.Length], 0.3f);
    }

    static IEnumerable<float> Build(Vector3 eyeAt, Vector3 lookAt, float fieldOfView)
    {
        GirlCloseup.Light(new Vector3(45f, 20f, 0f));
        _ = new SceneObject("Floor").AddMesh("Floor", Shape.Floor(20f, 10f).Paint(Palette.Grass).ToMesh("Floor"), Palette.Matt);
        GirlCatalog catalog = GirlCatalog.Load();
        for (int i = 0; i < catalog.girls.Count; i++)
        {
            GirlStyle girl = catalog.girls[i];
            if (girl.prefab == null) continue;
            SceneObject model = girl.prefab(null);
            model.LocalScale = new Vector3(GirlFactory.ToonScale);
            model.Position = new Vector3(((catalog.girls.Count - 1) / 2f - i) * 0.62f, 0f, 0f);
            Stand(model, i);
            yield return (i + 1f) / (catalog.girls.Count + 1f);
        }
        if (Assets.Find<ModelTemplate>(Characters.Brother) is { } brother)
        {
            SceneObject model = brother(null);
            model.LocalScale = new Vector3(GirlFactory.ToonScale);
            model.Position = new Vector3(-((catalog.girls.Count - 1) / 2f + 1f) * 0.62f, 0f, 0f);
            Stand(model, catalog.girls.Count);
        }
        var eye = new SceneObject("Eye", at: eyeAt);
        eye.Face(lookAt);
        eye.Add(new Camera { FieldOfView = fieldOfView, Background = Palette.Sky });
        yield return 1f;
    }
}
