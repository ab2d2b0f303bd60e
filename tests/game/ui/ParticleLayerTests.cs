/*
 * Checks the burst effects, whose pieces are images under one "FX" node on the root canvas. A test
 * fires UIFx.Burst at a placed node and reads the active pieces back through Shown; inactive
 * pieces count as dead. Waiting lets pieces die before the next burst, because Shown does not tell
 * bursts apart.
 */
using Zorvanta.Game;

namespace Zorvanta.Tests;

public sealed class ParticleLayerTests : InterfaceTest
{
    static readonly Color Tint = new(0.1f, 0.9f, 0.9f);

    /// <summary>
    /// Needs a burst to have run first, since the lookup of "FX" is taken to succeed.
    /// </summary>
    Image[] Shown() => [.. Root.Child("FX")!.Children.Where(piece => piece.Active).Select(piece => piece.Get<Image>()!)];

    /// <summary>
    /// Arranges the interface at once, so that a burst can read the target's place without a frame
    /// in between.
    /// </summary>
    Placement Target()
    {
        Placement at = UIFactory.Place(UIFactory.Node("Target", Root), new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 100f));
        Interface.ArrangeAll();
        return at;
    }

    /// <summary>
    /// The pool holds 96 pieces: a request for 200 shows 96, and 5 more add nothing while those
    /// live. After 2.1 s they are gone and 5 can be shown again.
    /// </summary>
    [Fact]
    public void A_burst_beyond_the_pool_is_cut_short_and_later_bursts_find_the_slots_of_dead_pieces()
    {
        Placement target = Target();
        UIFx.Burst(FxKind.Confetti, target, 200);
        Assert.Equal(96, Shown().Length);
        UIFx.Burst(FxKind.Sparkle, target, 5);
        Assert.Equal(96, Shown().Length);
        Game.Wait(2.1f);
        Assert.Empty(Shown());
        UIFx.Burst(FxKind.Sparkle, target, 5);
        Assert.Equal(5, Shown().Length);
    }

    [Fact]
    public void Confetti_takes_the_tint_on_every_third_piece_and_the_party_colours_between()
    {
        UIFx.Burst(FxKind.Confetti, Target(), 7, tint: Tint);
        Color[] colours = [.. Shown().Select(image => image.Color)];
        Color[] party = UIFx.Party;
        // Pieces 0, 3 and 6 are tinted. The others take the party colour of their own index,
        // wrapping after five, so piece 5 gets party[0].
        Assert.Equal([Tint, party[1], party[2], Tint, party[4], party[0], Tint], colours);
    }

    [Fact]
    public void Hearts_cycle_through_three_pinks_unless_tinted()
    {
        Placement target = Target();
        UIFx.Burst(FxKind.Hearts, target, 4);
        // Alpha is set to one before comparing, since only the hue is under test.
        Color[] pinks = [.. Shown().Select(image => image.Color.WithAlpha(1f))];
        Assert.Equal(pinks[0], pinks[3]);
        Assert.Equal(3, pinks.Distinct().Count());
        Game.Wait(1.5f);
        UIFx.Burst(FxKind.Hearts, target, 3, tint: Tint);
        Assert.All(Shown(), image => Assert.Equal(Tint, image.Color.WithAlpha(1f)));
    }

    /// <summary>
    /// A burst aimed inside a nested canvas must still land under Root, and a node outside any
    /// canvas has no layer at all. Switching the layer off and on must not bring old pieces back.
    /// </summary>
    [Fact]
    public void The_layer_belongs_to_the_root_canvas_and_disabling_it_clears_its_bursts()
    {
        SceneObject nested = UIFactory.Node("Inner", Root).Node;
        nested.Add(new Canvas());
        UIFx.Burst(FxKind.Sparkle, UIFactory.Node("Star", nested).Node.Get<Placement>(), 3);
        Assert.Null(nested.Child("FX"));
        Assert.Equal(3, Shown().Length);
        Assert.Null(UIFx.For(new SceneObject("Loose")));
        Root.Child("FX")!.Active = false;
        Root.Child("FX")!.Active = true;
        Assert.Empty(Shown());
    }
}
