namespace Zorvanta.Content;

/// <summary>
/// The town alone on a sunny day, seen from a camera placed by the stored setting "CityPreview.Camera":
/// "x y z pitch heading" in metres and degrees. For looking at the town while it is being made.
/// </summary>
static class CityPreview
{
    public const string CameraSetting = "CityPreview.Camera";

    /// <summary>From a driver's height in her street, looking east towards the first junction.</summary>
    static readonly float[] Default = [-72f, 1.9f, 107.5f, 4f, 90f];

    public static IEnumerable<float> Build()
    {
        CitySky.Apply(Stage.Lighting);
        yield return 0.2f;
        City.Build(new SceneObject("DoriVaze"));
        yield return 0.9f;
        float[] place = Parse(App.Settings.GetText(CameraSetting));
        new SceneObject("Camera", at: new Vector3(place[0], place[1], place[2])) { LocalAngles = new Vector3(place[3], place[4], 0f) }
            .Add(new Camera { FieldOfView = 60f, Far = 900f });
        yield return 1f;
    }

    /// <summary>Five numbers, or the default view when the setting is missing or unreadable.</summary>
    internal static float[] Parse(string text)
    {
        string[] words = text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        var numbers = new float[5];
        if (words.Length != 5) return Default;
        for (int i = 0; i < 5; i++)
            if (!float.TryParse(words[i], System.Globalization.CultureInfo.InvariantCulture, out numbers[i]) || !float.IsFinite(numbers[i])) return Default;
        return numbers;
    }
}
