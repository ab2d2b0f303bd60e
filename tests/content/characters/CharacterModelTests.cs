/*
 * Builds the girls and the brother and checks what is looked up on them by name or index: bones,
 * face shapes, animator states, wardrobe items and hair pieces. The seated tests go through
 * GirlFactory, which gives an avatar around a ToonGirl rig, while the others call the model's
 * template directly. The constructor launches the game before any model is built. Many checks are
 * on exact names, so renaming a node, shape or state in a model means changing the lists here too.
 */
using Zorvanta.Content.Characters;

namespace Zorvanta.Tests.Content.Characters;

public class CharacterModelTests : GameTest
{
    /// <summary>The node names that count as hair when her brother messes it up.</summary>
    static readonly HashSet<string> HairParts =
        ["HairCap", "SideHair", "BobBack", "BobSide", "Braid", "Bun", "Curl", "CurlsBack", "Fringe", "LongBack", "LongLow", "Pigtail", "Strand", "Tail", "TailTip", "Tuft"];

    static readonly string[] Gestures = ["Idle", "Clap", "Wave", "Laugh", "Jump", "Talk1", "Talk2", "IdleAmazed", "Idle2"];

    public CharacterModelTests() => Game.EnsureLaunched();

    /// <summary>
    /// The number is fixed, not read from the catalogue, so a girl beyond the tenth must be added
    /// here to be tested.
    /// </summary>
    public static TheoryData<int> Girls => [.. Enumerable.Range(0, 10)];

    [Theory, MemberData(nameof(Girls))]
    public void EveryGirlSitsInTheSeatWithTheWholeRig(int index)
    {
        GirlStyle girl = GirlCatalog.Load().Get(index);
        SisterAvatar avatar = GirlFactory.Build(new SceneObject("DriverSeat"), girl, null, null, null);
        ToonGirl rig = Assert.IsType<ToonGirl>(avatar.rig);

        SceneObject?[] bones = [rig.pelvis, rig.spine, rig.chest, rig.neck, rig.head, rig.upperArmL, rig.foreArmL, rig.handL, rig.upperArmR, rig.foreArmR, rig.handR,
            rig.calfL, rig.footL, rig.calfR, rig.footR, rig.headAnchor, rig.shoulderL, rig.shoulderR];
        // A failure gives the index in the array, which tells the bone: 0 is the pelvis, 4 the
        // head.
        Assert.All(bones, Assert.NotNull);
        Assert.All(avatar.ShapeIndices, i => Assert.True(i >= 0));
        // A shape can exist by name and still move nothing, so each must shift at least one vertex
        // by more than 0.002.
        Assert.All(rig.face!.Skin.Shapes, shape => Assert.Contains(shape.Offsets, o => o.Length() > 0.002f));
        // The lists run side by side, one index standing for the same bone in each, so their
        // lengths must agree.
        Assert.Equal(rig.poseBones.Count, rig.sitRotations.Count);
        Assert.Equal(rig.poseBones.Count, rig.standPositions.Count);
        Assert.All(Gestures, state => Assert.True(rig.animator!.HasState(state), state));

        // Seated, her hips rest on the cushion, whose middle is the seat point, and her arms are a child's, in the avatar's units.
        Vector3 hips = avatar.Node.PointToLocal(rig.pelvis!.Position);
        Assert.InRange(hips.Y, 0.1f, 0.18f);
        Assert.InRange(avatar.upperArmLength, 0.14f, 0.2f);
        Assert.True(rig.headAnchor!.Position.Y > rig.shoulderL!.Position.Y);
    }

    [Theory, MemberData(nameof(Girls))]
    public void EveryWardrobeSlotHasFourItemsAndHairIsNamedForPranks(int index)
    {
        GirlStyle girl = GirlCatalog.Load().Get(index);
        // Must be saved before WearSaved reads it back under the same name; 2 is the third
        // hairstyle.
        GameSettings.SetWorn(girl.name, WearSlot.Hair, 2);
        SceneObject model = girl.prefab!(new SceneObject("Stand"));
        Wardrobe wardrobe = model.Get<Wardrobe>()!;
        wardrobe.WearSaved(girl.name);

        foreach (WearSlot slot in Enum.GetValues<WearSlot>()) Assert.True(wardrobe.Count(slot) >= 4, $"{girl.name} has {wardrobe.Count(slot)} {slot}");
        SceneObject worn = wardrobe.hairs[2].parts[0]!;
        Assert.True(worn.ActiveInTree);
        // Putting on style 2 must also leave style 0 hidden, or two heads of hair would show at
        // once.
        Assert.False(wardrobe.hairs[0].parts[0]!.ActiveInTree);
        Assert.All(wardrobe.hairs, item => Assert.Contains(item.parts[0]!.Children, piece => piece.Name == "HairCap"));
        // Looks at direct children only. A new kind of hair piece has to be listed in HairParts,
        // or this fails with its name.
        Assert.All(wardrobe.hairs, item => Assert.All(item.parts[0]!.Children, piece => Assert.True(HairParts.Contains(piece.Name) || piece.Name is "Hat" or "Hanger", piece.Name)));
    }

    [Fact]
    public void TheLipsLieInTheirTextureRectangleInFrontOfTheFace()
    {
        GirlStyle girl = GirlCatalog.Load().Get(0);
        SisterAvatar avatar = GirlFactory.Build(new SceneObject("DriverSeat"), girl, null, null, null);
        SkinnedMeshView face = avatar.rig!.face!;
        Assert.NotNull(face.Materials[0].Texture);

        // Posed is read only after this call, so the vertices belong to the current pose.
        face.PoseNow();
        var (start, count) = face.Posed.Part(0);
        // Takes each vertex of the first part once, though triangles share them, keeps those whose
        // texture point falls in the lips' rectangle, and carries them through world space into
        // the head's own.
        var lips = face.Posed.Indices.Skip(start).Take(count).Distinct().Select(i => face.Posed.Vertices[i])
            .Where(v => v.Uv.X >= 0.27f && v.Uv.X < 0.455f && v.Uv.Y >= 0.636f && v.Uv.Y < 0.698f)
            .Select(v => avatar.head!.PointToLocal(face.Node.PointToWorld(v.Position))).ToList();
        // Comes first because the check of all lips below would pass on an empty list.
        Assert.NotEmpty(lips);
        Assert.All(lips, p => Assert.True(p.Z >= 0.03f));
        // The widest distance from the middle, so about half the mouth's width.
        Assert.InRange(lips.Max(p => MathF.Abs(p.X)), 0.015f, 0.04f);
    }

    [Fact]
    public void TheBrotherSharesTheRigAndTheFace()
    {
        SceneObject brother = Assets.Find<ModelTemplate>(Zorvanta.Content.Characters.Characters.Brother)!(null);
        SceneObject girl = GirlCatalog.Load().Get(3).prefab!(null);
        HashSet<string> Names(SceneObject model) => [.. model.Get<ToonGirl>()!.poseBones.Select(b => b!.Name)];
        // Compared as sets: the order of the bones does not matter, but a name missing on either
        // side fails.
        Assert.Equal(Names(girl), Names(brother));
        SkinnedMeshView face = brother.Get<ToonGirl>()!.face!;
        Assert.All(["SMILE", "SAD", "EYELdown BLINK", "EYERdown BLINK", "A", "BROW L UP", "BROW R UP", "EYELup WIDE", "EYERup WIDE"], name => Assert.True(face.ShapeIndex(name) >= 0, name));
    }
}
