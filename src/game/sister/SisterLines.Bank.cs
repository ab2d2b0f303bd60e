namespace Zorvanta.Game;

public static partial class SisterLines
{
    /// <summary>
    /// Her lines by key. She is the cheeky little sister who argues back, blames others and threatens to tell mom.
    /// Two "misheard" lines are empty and two begin with a blank: they are tacked onto another line as they stand.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string[]> Bank = new Dictionary<string, string[]>
    {
        ["ack"] = ["Okay, bro.", "Okay, okay.", "Fine.", "Got it.", "Yeah, yeah.", "Sure.", "Okay, bro. Relax."],
        ["forward"] = ["Going forward.", "Moving forward.", "Rolling. Look at me go.", "Forward. Easy peasy."],
        ["forwardSlow"] = ["Going forward, nice and slow.", "Slow is the vibe, not a race.", "Creeping forward like a careful noob."],
        ["faster"] = ["Speeding up a little.", "Faster? Okay, hold on to something.", "Pressing the gas. Don't scream."],
        ["veryFast"] =
        [
            "Full speed?! You asked for this.",
            "Flooring it! This is a terrible idea!",
            "Going very fast. Tell mom it was your idea.",
        ],
        ["slower"] = ["Slowing down a bit.", "Easing off. See? I'm responsible.", "Slower. Happy now?"],
        ["reverse"] = ["Reversing.", "Backing up. Slowly. Calmly.", "Reverse. No dramatic reversing, I promise."],
        ["stop"] =
        [
            "Stopping. I'm not moving.",
            "Okay, stopped. Breathe.",
            "Stopping! Why are you yelling?",
            "Stopped. Not my fault, whatever it was.",
        ],
        ["left"] = ["Turning left.", "Left. Got it. I'm doing it.", "Turning left, calmly."],
        ["right"] = ["Turning right.", "Right. Easy.", "Turning right. Smooth like butter."],
        ["slightLeft"] = ["A tiny bit left.", "Slightly left. Tiny adjustment."],
        ["slightRight"] = ["A tiny bit right.", "Slightly right. Tiny adjustment."],
        ["fullLeft"] = ["Wheel all the way left.", "Full lock left. Hang on."],
        ["fullRight"] = ["Wheel all the way right.", "Full lock right. Hang on."],
        ["wheelOnly"] = ["Wheel's turned. I'm not moving though.", "Okay, I turned the wheel. We're still parked, genius."],
        ["more"] = ["Turning more.", "More? Okay, more.", "Leaning into it."],
        ["straight"] = ["Going straight.", "Wheel centered. Straight like a dignified adult.", "Straight. No wild moves."],
        ["laneLeft"] = ["Moving over to the left.", "A bit to the left. Signal on. Kind of."],
        ["laneRight"] = ["Moving over to the right.", "A bit to the right. Got it."],
        ["uturn"] = ["U-turn! Hold your snacks.", "Doing the U-turn. Not a spin, a U-turn.", "Turning around. Slowly."],
        ["misheard"] = ["", "", " Wait, which left?", " ...I think."],
        ["oops"] = ["Oops! Your other left. I mean my other left.", "Oh! That way? Sorry, sorry!", "Okay, I fixed it. Stop staring at me."],
        ["belt"] = ["Fine, seat belt's on. Happy?", "Click. Seat belt on. Can I drive now?", "Okay, okay, I'm buckling up. Dramatic."],
        ["beltAlready"] = ["It's already on. Look.", "Seat belt's on, bro. Chill."],
        ["noBelt"] =
        [
            "Wait, do I need the seat belt? It's just a parking lot.",
            "I'm not wearing my seat belt. Is that a problem?",
            "Mom always says seat belt first... but you're not mom.",
        ],
        ["engine"] =
        [
            "Fine, starting the engine. Vroom.",
            "Engine on! Which one is the gas pedal again?",
            "Okay, it's on. It sounds angry.",
        ],
        ["engineAlready"] = ["The engine is already on, bro.", "It's running. Can't you hear it?"],
        ["noEngine"] =
        [
            "Uh, the engine isn't even on.",
            "I pressed the gas and nothing happened. Is it broken?",
            "We're not moving. Maybe start the car first?",
        ],
        ["engineOff"] = ["Engine off. Are we done already?", "Turned it off. That was fun."],
        ["mom"] =
        [
            "You're gonna tell mom? I'm gonna tell mom YOU yelled at me!",
            "Snitch. Okay, I'm being careful now.",
            "Don't tell mom! I'm doing great!",
            "Mom said you have to be nice to me.",
        ],
        ["hello"] = ["Hi. Are you gonna teach me or just stare?", "Hey, bro. I'm ready! Probably.", "Yo. Let's do this."],
        ["praise"] = ["See? I'm a natural.", "Thank you! I've been practicing in my head.", "Told you I'm a great driver."],
        ["insult"] =
        [
            "Wow. Rude. I'm telling mom.",
            "I'm learning! You were bad too once.",
            "Keep talking and I'm driving into a mailbox.",
        ],
        ["sorry"] = ["Apology accepted. For now.", "It's okay. Just don't scream again."],
        ["panic"] = ["Don't panic! I'm panicking enough for both of us!", "Calm down, I've got this. I think."],
        ["question"] =
        [
            "Why are you asking me? You're the teacher.",
            "I don't know! Just tell me where to go.",
            "Can I just figure it out as I go?",
        ],
        ["unknown"] =
        [
            "What? Say it like a normal person.",
            "I didn't get that. Left? Right? Snacks?",
            "Huh? Use real driving words.",
            "Was that an instruction or are you just talking?",
        ],
        ["shaken"] = ["Hold on! That hit is still rattling me.", "Wait, wait, I need a second.", "My heart is racing. Give me a moment."],
        ["cone"] = ["Was that a cone? It jumped in front of me.", "Oops. Sorry, cone.", "That cone was in the wrong place."],
        ["bump"] = ["Ow! What was that?!", "I bumped something. Don't look at me.", "That wasn't my fault!"],
        ["crash"] = ["Oh no. This is bad.", "We crashed! Don't tell mom!", "Okay... that was definitely my fault."],
        ["mine"] = ["BOOM?! Why are there MINES in a driving school?!"],
        ["lambo"] = ["I touched the Lamborghini. We're going to be poor forever."],
        ["cops"] = ["Is that a siren? Is that for us?!", "The cops! Act natural!"],
        ["prankShake"] =
        [
            "STOP SHAKING ME! I'm DRIVING!",
            "Whoa whoa whoa! My brain is a smoothie!",
            "Everything is spinning! Why are you like this?!",
        ],
        ["prankHair"] = ["MY HAIR! I just fixed it!", "Not the hair! Anything but the hair!", "Now I look like a broom! Thanks a lot!"],
        ["animal"] = ["NO NO NO! Is it okay?! Tell me it's okay!", "I bumped it! I'm a monster!", "Sorry sorry SORRY little guy!"],
        ["ducks"] =
        [
            "DUCKS! Baby ducks! STOP STOP STOP!",
            "Aww, a duck family! Don't you dare run them over!",
            "Ducks have right of way. Everyone knows that.",
        ],
        ["backingCar"] =
        [
            "That car is backing out! He's not even looking!",
            "WHOA! Reverse lights! He's coming at us!",
            "Hey! Look behind you, mister!",
        ],
        ["carwash"] =
        [
            "AAAH! I CAN'T SEE! It's all foam!",
            "The brushes are attacking us!",
            "Is the window closed?! Tell me the window is closed!",
        ],
        ["cow"] = ["Why is there a COW on the road?!", "Excuse me, Miss Cow? We need to get through.", "Moo-ve! Get it? ...Please move."],
        ["dog"] = ["DOGGY! Stop, there's a doggy!", "A dog! Where's its owner?!", "Puppy on the road! PUPPY!"],
        ["ball"] = ["A ball! Where there's a ball, there's a kid!", "Ball! Slow down, a kid could run after it!", "Whose ball is that?!"],
        ["garage"] = ["Okay, out of the garage. Don't scratch the car. Don't scratch the car.", "If I hit the garage door, dad will cry."],
        ["prankSlap"] =
        [
            "OW! Did you just SLAP me?! In the CAR?!",
            "You pulled my hair and SLAPPED me! Who do you think you are, my teacher?!",
            "My cheek is BURNING! You are so dead at home.",
            "Hands off me! I'm telling mom you slapped me!",
        ],
        ["prankMom"] = ["That's it. I'm telling mom!", "MOM! He's bothering me again!", "I'm calling mom right now. Seriously."],
        ["panicScream"] =
        [
            "AAAAAAH!",
            "FIRE! FIRE! FIRE!",
            "WE'RE GONNA DIE!",
            "MOM! HELP ME!",
            "GET ME OUT OF HERE!",
            "AAAH! DO SOMETHING!",
            "IT'S HOT! IT'S HOT!",
            "I'M TOO YOUNG FOR THIS!",
            "CALL 911! CALL MOM!",
            "NOOO! MY FACE IS TOO CUTE TO BURN!",
            "WHY IS IT SMOKING?!",
            "THIS IS ALL YOUR FAULT!",
        ],
        ["guideBelt"] = ["My seat belt first! Say: belt on!", "I need my seat belt. Say: belt on!"],
        ["guideStart"] = ["Now the engine! Say: start!", "The car is off. Say: start!"],
        ["guideGo"] = ["I'm ready! Say: go!", "Follow the green arrows. Say: go!"],
        ["guideLeft"] = ["The arrows go left! Say: left!", "We have to turn. Say: left!"],
        ["guideRight"] = ["The arrows go right! Say: right!", "We have to turn. Say: right!"],
        ["guideLittleLeft"] = ["A little to the left! Say: little left!"],
        ["guideLittleRight"] = ["A little to the right! Say: little right!"],
        ["guideStop"] = ["We are here! Say: stop!", "This is the spot. Say: stop!"],
        ["guideStraight"] = ["That's enough turning! Say: go straight!"],
        ["guideWait"] = ["Something is on the road! Say: stop!", "Careful! Say: stop!"],
        ["guideBack"] = ["Uh oh, this is the wrong way! I'm going back to the road.", "We are lost! Hold on, back to the road."],
        ["guideRescued"] = ["Back on the road! Follow the green arrows.", "There! Now we know the way. Say: go!"],
        ["idle"] =
        [
            "Are we going or what?",
            "I'm bored. Tell me something.",
            "This seat is so uncomfortable.",
            "Can we stop at a drive-thru after this?",
            "You're quiet. Are you scared?",
        ],
        ["win"] = ["I did it! I'm basically a pro now.", "Nailed it! Tell mom I'm amazing.", "Course complete. Where's my license?"],
        ["revive"] = ["Okay! Second chance. I've got this.", "Wait, I can keep going? Yes!", "Nobody saw that. Let's go again."],
        ["fail"] = ["Can we just... try again?", "That didn't happen. Restart.", "Okay, new plan: you don't tell anyone."],
    };
}
