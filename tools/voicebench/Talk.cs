namespace Zorvanta.VoiceBench;

/// <summary>
/// What the player says that is not an order: chatter, and near misses that share sounds with the vocabulary (numbers, days,
/// rhymes, and the order words bent out of shape: "going", "driver", "mommy", "belts"). None of it asks her for anything, which
/// <see cref="CheckNoneAreOrders"/> holds the game's own parser to.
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
    ];

    public static readonly string[] Calls =
    [
        "okay", "yes", "no", "maybe", "thanks", "thank you", "please", "oops", "wow", "cool", "yeah", "hmm", "look",
        "listen", "ouch", "bye", "monday", "friday", "seven", "eight", "four", "ten", "twenty", "three", "rice", "yellow",
        "dark", "snack", "snow", "last", "train", "heart", "cake", "felt", "tom", "calm", "gold", "goal", "driver", "going",
        "gone", "goes", "momentum", "bright", "weight", "slope",
    ];

    public static IEnumerable<string> All => Sentences.Concat(Calls);

    /// <summary>
    /// Throws when the game would read any of the talk as an order, typed or said word for word: through the splitter as she
    /// hears it, and whole through the parser, whose longer synonyms the splitter would otherwise hide.
    /// </summary>
    public static void CheckNoneAreOrders()
    {
        var orders = All.Where(text => !IsTalk(CommandSplitter.Collapse(text)) || !IsTalk(text)).ToList();
        if (orders.Count > 0) throw new InvalidOperationException("other talk that the game reads as orders: " + string.Join("; ", orders));
    }

    static bool IsTalk(string text) => CommandParser.Parse(text).TrueForAll(order => order.IsEmpty);
}
