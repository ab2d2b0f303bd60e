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
        City.Build(new SceneObject(JungleMap.TownName));
        yield return 0.9f;
        float[] place = Parse(App.Settings.GetText(CameraSetting));
        var camera = new SceneObject("Camera", at: new Vector3(place[0], place[1], place[2])) { LocalAngles = new Vector3(place[3], place[4], 0f) };
        camera.Add(new Camera { FieldOfView = 60f, Far = 900f });
        new SceneObject("Dressing").Add(new Dressing { camera = camera });
        yield return 1f;
    }

    /// <summary>
    /// The time of day, weather and map stored for the next drive, laid over the town once it stands, as a drive would lay them;
    /// the rain and the leaves fall around the camera, since there is no car.
    /// </summary>
    sealed class Dressing : Component
    {
        public SceneObject? camera;

        protected override void OnStart()
        {
            bool night = GameSettings.NightMode;
            DayNight.Apply(night, null);
            Weather.Apply(GameSettings.RainMode, null);
            if (GameSettings.RainMode && camera != null) Weather.Rain(camera, night);
            if (JungleMap.On && Stage.FindObject(JungleMap.TownName) is { } town) JungleMap.Dress(town, [], camera);
        }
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
