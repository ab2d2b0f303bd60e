/*
 * Turns one parsed order into calls on the car and a spoken answer. Execute handles what needs no
 * driving, in a fixed order of precedence, and passes the rest to Drive, which checks engine and
 * belt, picks speed and gear, lets Steer turn the wheel and joins the answer from the keys that
 * result. A left-right mix-up made in Drive is remembered in misheardSide and lastMisheard, so
 * that a later "wrong way" can reach FixMishear.
 */
namespace Zorvanta.Game;

public sealed partial class Zorvantar
{
    /// <summary>Carries out one order that has fallen due and answers it. The first rule that applies ends it.</summary>
    void Execute(DriveOrder order)
    {
        LevelManager? level = LevelManager.Instance;
        if (order.restart)
        {
            level?.RestartLevel();
            return;
        }
        // Hear calls this directly while the game is not playing. A plain drive order is then
        // dropped in silence, anything else gets its chat line, and the car is left alone.
        if (level != null && level.State != LevelManager.GameState.Playing)
        {
            if (!(order.IsDrive && order.chat == ChatKind.None)) Say(ChatLine(order));
            return;
        }
        if (car == null)
        {
            Say(ChatLine(order));
            return;
        }
        // Belt comes before engine and engine before driving, so one order can ask for all three
        // and still pass the checks in Drive. Each answer is picked before its flag is set, or it
        // would always be the "already" line.
        if (order.seatbelt)
        {
            Say(SisterLines.Get(car.seatbelt ? "beltAlready" : "belt"));
            car.seatbelt = true;
            if (!order.IsDrive && !order.engineOn) return;
        }
        if (order.engineOn)
        {
            Say(SisterLines.Get(car.engineOn ? "engineAlready" : "engine"));
            car.engineOn = true;
            if (!order.IsDrive) return;
        }
        if (order.engineOff)
        {
            car.Halt(false);
            car.engineOn = false;
            Say(SisterLines.Get("engineOff"));
            return;
        }
        if (!order.IsDrive)
        {
            // The mix-up must be recent and not yet put right; otherwise "wrong" is answered like
            // a question.
            if (order.chat == ChatKind.Wrong && Clock.Time - lastMisheard < MishearMemory && misheardSide != 0) FixMishear();
            else Say(ChatLine(order));
            return;
        }
        // Stands above the shaken check and outside Drive, so a stop needs no engine or belt and
        // works after a bump. A turn given with it is held.
        if (order.gear == Gear.Stop)
        {
            car.Halt(false);
            if (order.steer == SteerKind.Turn) car.Turn(order.side, order.amount, true);
            Say(SisterLines.Ack("stop"));
            return;
        }
        if (Clock.Time < shakenUntil)
        {
            Say(SisterLines.Get("shaken"));
            return;
        }
        Say(Drive(order, car));
    }

    /// <summary>Moves the car as the order says, or refuses, and gives the answer.</summary>
    string Drive(DriveOrder order, SisterCar car)
    {
        bool moving = car.gear is Gear.Forward or Gear.Reverse && !car.IsStopped;
        // A "keep going" sets a standing car off, but with "slower" and no "go" it does not. While
        // the car rolls, keep is false and the gear is left as it is.
        bool keep = !moving && order.keepDirection && (order.go || order.speed != SpeedKind.Slower);
        bool goOnly = order.go && order.gear == Gear.None;
        Gear gear = order.gear != Gear.None ? order.gear : keep || goOnly ? Gear.Forward : Gear.None;

        // True for whatever would set the car moving. The standstill test belongs to the last
        // group only: a held turn of a standing car just moves the wheel and is allowed with the
        // engine off.
        bool needsEngine = keep || goOnly || order.gear is Gear.Forward or Gear.Reverse || order.steer is SteerKind.Lane or SteerKind.UTurn
            || car.IsStopped && (order.steer == SteerKind.Straight || order.steer == SteerKind.Turn && !order.hold);
        if (needsEngine && !car.engineOn) return SisterLines.Get("noEngine");
        if (needsEngine && requireSeatbelt && !car.seatbelt) return SisterLines.Get("noBelt");

        int side = order.side;
        bool misheard = false;
        // Comes after the refusals, so a refused order keeps the earlier mix-up open for
        // correction, while an accepted one closes it.
        misheardSide = 0;
        if (side != 0 && order.chat != ChatKind.Wrong && Dice.Roll() < leftRightMixUps)
        {
            // The side actually taken is stored, not the one asked for: asked for 1, she takes -1,
            // and FixMishear later steers to 1.
            side = -side;
            (misheard, lastMisheard, misheardSide) = (true, Clock.Time, side);
        }

        if (order.speed != SpeedKind.None) car.SetSpeed(order.speed);
        bool wheelOnly = false;
        if (gear != Gear.None)
        {
            // A start from standstill without a stated speed is a slow one. This has to be asked
            // before SetGear, while the car still counts as stopped.
            if (order.speed == SpeedKind.None && car.IsStopped) car.SetSpeed(SpeedKind.Slow);
            car.SetGear(gear);
        }
        else if (order.steer == SteerKind.Straight && car.IsStopped)
        {
            // Assigning gear here as well gives the answer its gear part further down.
            car.SetGear(gear = Gear.Forward);
        }
        else if (order.steer == SteerKind.Turn && !order.hold && car.IsStopped)
        {
            car.SetSpeed(SpeedKind.Slow);
            car.SetGear(gear = Gear.Forward);
        }
        else
        {
            wheelOnly = true;
        }

        string? steerKey = Steer(order, side, car);
        // The wheel moved but the car stands, so she says that instead of naming a turn.
        if (wheelOnly && car.IsStopped && order.steer == SteerKind.Turn && !order.more) steerKey = "wheelOnly";
        string? speedKey = order.speed switch
        {
            SpeedKind.Fast or SpeedKind.Faster => "faster",
            SpeedKind.VeryFast => "veryFast",
            SpeedKind.Slower => "slower",
            _ => null,
        };
        // SpeedLevel is read after the speed was set above, so the words fit the new speed.
        string? gearKey = gear switch
        {
            Gear.Reverse => "reverse",
            Gear.Forward => car.SpeedLevel >= 2 ? "forward" : "forwardSlow",
            _ => null,
        };

        // Steering outranks speed, and speed outranks gear. "Left" from a standstill gives the
        // gear line and then the steer line; a speed and a gear without steering give only the
        // speed line.
        string line = SisterLines.Ack(steerKey ?? speedKey ?? gearKey ?? "ack");
        if (steerKey != null && gearKey != null && steerKey != "wheelOnly") line = SisterLines.Get(gearKey) + " " + SisterLines.Get(steerKey);
        if (steerKey != null && speedKey != null) line += " " + SisterLines.Get(speedKey);
        if (misheard) line += SisterLines.Get("misheard");
        if (order.chat == ChatKind.Mom) line = SisterLines.Get("mom") + " " + line;
        return line;
    }

    /// <summary>Turns the wheel as the order says and names the line that goes with it, if any.</summary>
    static string? Steer(DriveOrder order, int side, SisterCar car)
    {
        switch (order.steer)
        {
            case SteerKind.Straight:
                car.Straighten();
                return "straight";
            // Must stay above the plain Turn case, which would otherwise catch these orders too.
            case SteerKind.Turn when order.more:
                car.TurnMore(side);
                return "more";
            case SteerKind.Turn:
                car.Turn(side, order.amount, order.hold);
                string way = side < 0 ? "Left" : "Right";
                // A small amount wins over hold: 0.3 to the left is "slightLeft" even when held, 1
                // held is "fullLeft", 1 not held is "left".
                return order.amount <= 0.35f ? "slight" + way : order.hold ? "full" + way : way.ToLowerInvariant();
            case SteerKind.Lane:
                car.LaneChange(side);
                return side < 0 ? "laneLeft" : "laneRight";
            case SteerKind.UTurn:
                car.UTurn(side);
                return "uturn";
            default:
                return null;
        }
    }

    void FixMishear()
    {
        int side = misheardSide;
        // Cleared first, so saying "wrong way" twice does not swing her back to the wrong side.
        misheardSide = 0;
        if (car != null)
        {
            switch (car.CurrentManeuver)
            {
                case SisterCar.Maneuver.UTurn: car.UTurn(-side); break;
                case SisterCar.Maneuver.Lane: car.LaneChange(-side); break;
                // No lane change or U-turn is running, so she turns as far the other way as the
                // wheel is set, but at least 0.3: a target of -0.8 gives 0.8, one of 0.1 gives
                // 0.3.
                default: car.Turn(-side, MathF.Max(MathF.Abs(car.wheelTarget), 0.3f), false); break;
            }
        }
        Say(SisterLines.Get("oops"));
    }

    /// <summary>
    /// Also the answer when there is no car or no play; an order without a listed chat kind gets
    /// "unknown".
    /// </summary>
    static string ChatLine(DriveOrder order) => SisterLines.Get(order.chat switch
    {
        ChatKind.Hello => "hello",
        ChatKind.Mom => "mom",
        ChatKind.Praise => "praise",
        ChatKind.Insult => "insult",
        ChatKind.Sorry => "sorry",
        ChatKind.Wrong or ChatKind.Question => "question",
        ChatKind.Panic => "panic",
        _ => "unknown",
    });
}
