namespace Zorvanta.VoiceBench;

/// <summary>
/// What the player says that is not an order: chatter, and near misses that share sounds with the vocabulary (numbers, days,
/// rhymes, the order words bent out of shape: "going", "driver", "mommy", "belts", and sentences about something else with an
/// order's word in them: "the bus left without us"). None of it asks her for anything, which <see cref="CheckNoneAreOrders"/>
/// holds the game's own splitter and parser to.
/// </summary>
static class Talk
{
    public static readonly string[] Sentences =
    [
        "we are going to the beach on sunday", "the goalkeeper saved the penalty", "my brother goes to school by bus",
        "the leftovers are in the fridge", "she bought two new belts for her jeans", "mommy is cooking pasta tonight",
        "the bus driver waved at us", "he was driving his tractor to the farm", "we drove past the old castle",
        "the ball rolled under the sofa", "monday tuesday wednesday thursday friday", "one two three four five six seven",
        "eight nine ten eleven twelve", "I will call you on saturday evening", "the train leaves at seven fifteen",
        "the snow is falling on the mountains", "the dog barked at the mailman", "we had rice and beans for lunch",
        "the yellow kite flew over the trees", "the lake was calm this morning", "she baked a chocolate cake",
        "I bought a new pair of shoes", "the cat is sleeping on the windowsill", "our teacher gave us a lot of homework",
        "grandma knitted me a warm scarf", "the shop opens at nine", "the top shelf is too high for me",
        "the weight of the box surprised him", "the garden gate is open", "there is a snake in the grass",
        "my sister is learning to play the piano", "the movie starts in ten minutes", "a black van is parked outside",
        "the rain is getting heavier", "we watched the boats in the harbour", "I felt cold this morning",
        "the butter will melt in the sun", "that bell rings every hour", "the universe is very big",
        "he wrote a poem about the ocean", "the plane landed on time", "there is a train on the bridge",
        "my heart is beating so loud", "art class is on thursday", "the shopping cart has a broken wheel",
        "the parrot can say its own name", "we saw a shark at the aquarium", "put the plates on the table",
        "I can see the coast from here", "the baby is sleeping upstairs", "let me tell you a story", "tell me a joke",
        "tell tom to come inside", "we are having fish for dinner", "the clock on the wall ticks loudly",
        "the river flows into the sea", "my uncle repairs old radios", "I got a gold medal at school",
        "nobody closed the window", "the kids are playing football in the street", "the five of us went camping",
        "turn the page please", "turn on the light", "my friend is an engineer", "the forest is dark and quiet",
        "she is wearing a purple dress", "the spider climbed up the wall", "the store sells fresh bread every day",
        "the drivers are waiting at the lights", "my mom's car is blue",
        "the gopher dug a hole in the lawn", "the ship sailed through the storm", "everyone has gone home",
        "the boxer tied his shoes", "the carpet is full of sand",
        "we go swimming every friday after school", "my friends go camping in the summer", "the kids go to bed at eight",
        "the bus left without us this morning", "she left her umbrella at the station", "there is one slice of pizza left",
        "the karate teacher gave him a yellow belt", "the belt of my backpack is broken", "my mom works at the hospital",
        "mom bought a new lamp for the kitchen", "ask mom if we can have ice cream", "it is a long drive to the seaside",
        "I like to watch my uncle drive his truck", "a long drive through the hills makes me sleepy",
    ];

    /// <summary>
    /// Short calls. None is an order's homophone: a lone "weight" is "wait" to the ear, and the game rightly takes it for the
    /// order, so the near miss of "wait" is "wade".
    /// </summary>
    public static readonly string[] Calls =
    [
        "okay", "yes", "no", "maybe", "thanks", "thank you", "please", "oops", "wow", "cool", "yeah", "hmm", "look",
        "listen", "ouch", "bye", "monday", "friday", "seven", "eight", "four", "ten", "twenty", "three", "rice", "yellow",
        "dark", "snack", "snow", "last", "train", "heart", "cake", "felt", "tom", "calm", "gold", "goal", "driver", "going",
        "gone", "goes", "momentum", "bright", "wade", "slope", "night", "late", "shop", "five", "plain", "story", "gate",
    ];

    public static IEnumerable<string> All => Sentences.Concat(Calls);

    /// <summary>A sentence about something else may hold one word or phrase of an order, among at least this many that are not.</summary>
    const int WordsAroundAnOrder = 4;

    /// <summary>
    /// Throws when any of the talk is an order said word for word. A call must read as nothing at all, through the splitter as
    /// she hears it and whole through the parser, whose longer synonyms the splitter would otherwise hide. A sentence may hold
    /// one piece that the splitter finds to be an order, as long as the words around it, read together, are no order either
    /// and outnumber it enough that the sentence is plainly about something else: a recogniser that takes "left" out of "the
    /// bus left without us" has misheard the player, for he said no order.
    /// </summary>
    public static void CheckNoneAreOrders()
    {
        var orders = All.Where(text => !IsTalk(text, mayHoldAnOrder: Sentences.Contains(text))).ToList();
        if (orders.Count > 0) throw new InvalidOperationException("other talk that the game reads as orders: " + string.Join("; ", orders));
    }

    static bool IsTalk(string text, bool mayHoldAnOrder)
    {
        string[] pieces = CommandSplitter.Collapse(text).Split(". ");
        string[] rest = [.. pieces.Where(ReadsAsNothing)];
        int orders = pieces.Length - rest.Length;
        if (!ReadsAsNothing(string.Join(" ", rest))) return false;
        return orders == 0 ? ReadsAsNothing(text) : mayHoldAnOrder && orders == 1 && rest.Length >= WordsAroundAnOrder;
    }

    static bool ReadsAsNothing(string text) => CommandParser.Parse(text).TrueForAll(order => order.IsEmpty);
}
