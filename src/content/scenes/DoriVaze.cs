namespace Zorvanta.Content;

/// <summary>The driving scene: the town, the ten lessons set in it, the player car with the sister at the wheel, and the manager that runs the drive.</summary>
public static class DoriVaze
{
    /// <summary>
    /// A drive's titles, banners, subtitles and popups fill 300 to 400 rows of the heavy font's glyph page, where the menu
    /// fills less than 256.
    /// </summary>
    const int GlyphRowsOfADrive = 512;

    public static IEnumerable<float> Build()
    {
        var world = new SceneObject("World");
        CitySky.Apply(Stage.Lighting);
        var city = new SceneObject(JungleMap.TownName, world);
        foreach (float progress in City.BuildInSteps(city)) yield return 0.4f * progress;
        CityMap town = CityMap.Town;

        List<LevelDef> levels = [];
        foreach (LevelDef level in CityLevels.Build(world, city, town))
        {
            levels.Add(level);
            yield return 0.4f + 0.02f * levels.Count;
        }

        SceneObject built = CarBuilder.Player(world, GameSettings.SelectedCar, GameSettings.SelectedGirl);
        yield return 0.75f;

        SisterCar car = built.Get<SisterCar>()!;
        car.Node.Position = levels[0].spawn?.Position ?? Vector3.Zero;
        Zorvantar sister = car.Node.Add(new Zorvantar { car = car });
        var eye = new SceneObject("PlayerCamera");
        eye.Add(new Camera { Background = Palette.Sky });
        var view = eye.Add(new CockpitCamera { car = car, seatOffset = built.Get<CarRig>()!.Car?.passengerEye ?? CarBuilder.PassengerEye });
        CrashFX.For(car, view);

        var manager = new SceneObject("LevelManager");
        LevelManager game = manager.Add(new LevelManager
        {
            levels = [.. levels],
            car = car,
            sister = sister,
            avatar = built.Get<CarRig>()!.Avatar?.Get<SisterAvatar>(),
            cockpitCamera = view,
            fxMaterial = EffectMaterials.Soft(),
            fxGlowMaterial = EffectMaterials.Glow(),
        });
        game.ShowFirstLevel();
        yield return 0.8f;
        // His body is built here rather than as the drive starts, which would lengthen the frame in which the scene takes over.
        Brother.Seat(game);
        yield return 0.85f;
        var voices = new SceneObject("Voice");
        VoiceInput mic = VoiceInput.Attach(voices, sister);
        SisterVoice speech = SisterVoice.Attach(voices, sister);
        speech.sisterPitch = GirlCatalog.Load().Get(GameSettings.SelectedGirl).voicePitch;
        PlayerHand hand = eye.Add(new PlayerHand());
        Pranks pranks = manager.Add(new Pranks { game = game, hand = hand, rig = built.Get<CarRig>(), characterMaterial = Palette.Matt });
        new SceneObject("HUD").Add(new GameHUD { game = game, sister = sister, voice = mic, tts = speech, cam = view, pranks = pranks }).BuildAhead();
        yield return 0.9f;
        RateUsPopup.Create();
        Font.Heavy.Atlas.MakeRoom(GlyphRowsOfADrive);
        HouseNativeAd.PaintAhead();
        yield return 0.95f;
        CarRadio.PaintAhead();
        LevelIntro.MakeSoundsAhead();
        // Only a free drive is long enough to be broken up by an ad.
        if (LevelManager.FreeDrive) new SceneObject("TimedAd").Add(new FreeModeAd_Zorvanta());
        yield return 1f;
    }
}
