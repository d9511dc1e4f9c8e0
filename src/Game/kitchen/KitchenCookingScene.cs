/*
 * Builds the cooking scene for the chosen dish and wires it to the KitchenFlow that runs it. Build
 * registers pictures and sounds first, then makes the hints, the dish, the effects and the
 * buttons, each step filling fields of the same flow through Build_. The order matters: effects
 * need the food that the dish builder sets, and the flow joins the scene last, when its lists are
 * full. The small builders here (Sprite, KitObject, Box, Item, DragTask, In, Food) are what the
 * dish builders use to create objects and tasks.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.Art;
using Quorimel.Game.Common;

namespace Quorimel.Game.Kitchen;

// "KitchenCooking": one dish in three steps, laid out for the dish chosen in the kitchen (soup when none is).
// World units, 100 pixels each, origin at the centre; the worktop's surface runs from y −1.5 to −2.1.
public static partial class KitchenCookingScene
{
    public const string Name = "KitchenCooking";

    // Where the held item's centre must go: the pot's mouth for soup, the bowl or plate for the others.
    public static readonly Vector3 PotPoint = new(0.4f, 0.3f, 0);
    /// <summary>
    /// Also the drop point for the salad's pieces, so a change here moves the target in three
    /// dishes.
    /// </summary>
    public static readonly Vector3 BowlPoint = new(0.65f, -0.6f, 0);
    /// <summary>
    /// Used both for the tin's outline in the oven and for the drag that puts it there, which keeps
    /// the picture and the target together.
    /// </summary>
    public static readonly Vector3 OvenPoint = new(0.65f, -0.98f, 0);
    public static readonly Vector3 StandPoint = new(3.05f, -0.68f, 0);

    /// <summary>
    /// Turns any number into a layout from 1 to 4: 2, 3 and 4 stay, and all else, such as 0, −1 or
    /// 7, becomes 1, the soup.
    /// </summary>
    public static int Layout(int dish) => dish is 2 or 3 or 4 ? dish : 1;

    /// <summary>
    /// Carries the host and the flow through the builders, so they can fill the flow before it is
    /// attached to an object.
    /// </summary>
    private sealed class Build_
    {
        public required GameHost Host;
        public required KitchenFlow Flow;
    }

    public static void Build(GameHost host)
    {
        // Must come before the first KitchenArt.Get, since the builders fetch their sprites at
        // once.
        KitchenArt.RegisterPictures();
        KitchenSound.RegisterSounds();
        var sm = SoundService.Ensure(host);
        SceneKit.MainCamera(host, Color.FromHex("#FFF3D9"));
        SceneKit.SpriteObject(host, null, "KitchenBackground", KitchenArt.Get("KitchenBackground"), Vector3.Zero, -100, "Background");

        int dish = GameManager.Instance.foodSelectionCount;
        var root = host.CreateObject("KitchenCooking");
        var scene2 = root.AddComponent(new Scene2());
        var commands = root.AddComponent(new SpriteCommands());
        // Stores the dish after Layout, so the flow sees 1 to 4 and agrees with the switch below
        // even when nothing was chosen.
        var flow = new KitchenFlow { dish = Layout(dish), scene2 = scene2, commands = commands };
        var b = new Build_ { Host = host, Flow = flow };

        BuildHints(b);
        switch (Layout(dish))
        {
            case 2: BuildSalad(b); break;
            case 3: BuildCake(b); break;
            case 4: BuildPancakes(b); break;
            default: BuildSoup(b); break;
        }
        // After the dish, because the crumbs are attached to the food it made.
        BuildEffects(b);
        BuildButtons(b, sm);
        // Added last, so that the flow finds its stages, tasks, hints and buttons in place from
        // the moment it is part of the scene.
        root.AddComponent(flow);
    }

    // --- small builders ----------------------------------------------------------------------------------------

    private static SceneObject Sprite(GameHost host, SceneObject? parent, string name, string picture, Vector3 at, int order, float alpha = 1f)
    {
        var r = SceneKit.SpriteObject(host, parent, name, KitchenArt.Get(picture), at, order);
        // White leaves the picture's colours as they are; only alpha changes. An alpha of 0 makes
        // an object that exists and has a position but isn't seen.
        r.Color = new Color(1, 1, 1, alpha);
        return r.Owner;
    }

    private static KitSprite KitObject(GameHost host, SceneObject? parent, string name, SpriteCollection set, string frame, Vector3 at, int order, float alpha = 1f)
    {
        var o = parent != null ? parent.CreateChild(name) : host.CreateObject(name);
        o.Position = at;
        var k = o.AddComponent(new KitSprite { Collection = set, SortingOrder = order, Color = new Color(1, 1, 1, alpha) });
        // The collection is set first, as the frame is picked from it by name.
        k.SetFrame(frame);
        return k;
    }

    private static BoxCollider Box(SceneObject o, Vector2? size = null, Vector2? centre = null)
    {
        // Needs an object whose SpriteRenderer already has a sprite; Food therefore calls this
        // only after KitObject has set a frame.
        var s = o.GetComponent<SpriteRenderer>()!.Sprite!;
        var sz = size ?? s.WorldSize;
        // Moves the box from the pivot to the picture's middle. A pivot of (0.5, 0.5) gives no
        // shift; with (0.5, 0) on a picture 3 high the box goes up by (0.5 − 0) × 3 = 1.5.
        var c = centre ?? (new Vector2(0.5f, 0.5f) - s.Pivot) * s.WorldSize;
        return o.AddComponent(new BoxCollider { Size = new Vector3(sz, 1f), Center = new Vector3(c, 0) });
    }

    /// <summary>
    /// Makes a thing that can be dragged: sprite, grab box, drag component, and an entry in the
    /// flow's items. It does not choose a step or add a task; callers do that with In and DragTask.
    /// </summary>
    private static s2_drag Item(Build_ b, string name, string picture, Vector3 at, int order, string? tag = null, Vector2? box = null, Vector2? centre = null)
    {
        var o = Sprite(b.Host, null, name, picture, at, order);
        if (tag != null) o.Tag = tag;
        Box(o, box, centre);
        var d = o.AddComponent(new s2_drag());
        b.Flow.items.Add(d);
        return d;
    }

    /// <summary>
    /// The task keeps no flag of its own: it asks each time whether the item still has its s2_drag,
    /// so removing that component is what completes it.
    /// </summary>
    private static CookingTask DragTask(SceneObject item, Vector3 to, string voice) => new()
    {
        Kind = CookingTaskKind.Drag, Item = item, Target = to, Voice = voice,
        Done = () => item.GetComponent<s2_drag>() == null,
    };

    private static void In(Build_ b, SceneObject o, params int[] stages)
    {
        // Steps are 0 to 2, and one object may be listed under several, as the bowl is for 0 and
        // 1.
        foreach (var s in stages) b.Flow.stages[s].Add(o);
    }

    // --- hints, effects and buttons shared by every dish ---------------------------------------------------------

    private static void BuildHints(Build_ b)
    {
        var h = b.Host;
        foreach (var (name, at) in new[] { ("arrw", new Vector3(0.4f, 2.6f, 0)), ("arrw_2", new Vector3(0.65f, 0.9f, 0)) })
        {
            var o = Sprite(h, null, name, "HintArrow", at, 85, 0);
            o.AddComponent(new Animator { Enabled = false });
            o.AddComponent(new HintArrow());
        }
        b.Flow.arrow2 = h.Find("arrw_2");
        // One place for each step: over the bowl in the first two, and over the cake stand, at the
        // same x of 3.05, in the third.
        b.Flow.arrow2Places = new[] { new Vector3(0.65f, 0.9f, 0), new Vector3(0.65f, 0.9f, 0), new Vector3(3.05f, 0.75f, 0) };
        var indicators = new (string Name, Vector3 At)[]
        {
            ("arrwIndi", new Vector3(4.95f, 0.45f, 0)),
            ("arrwIndi2", new Vector3(3.7f, 0.05f, 0)),
            ("arrwIndi3", new Vector3(0.65f, 0.15f, 0)),
            ("arrwIndi4", new Vector3(3.9f, 0.75f, 0)),
            ("arrwIndi5", new Vector3(0.65f, 1.95f, 0)),
        };
        foreach (var (name, at) in indicators)
            Sprite(h, null, name, "HintArrowSmall", at, 85, 0).AddComponent(new HintArrow { height = 0.14f });
        var hand = Sprite(h, null, "Hand", "PointingHand", Vector3.Zero, 95, 0);
        // Turned to point down, so the hand stays above what it shows and never leaves the screen.
        hand.LocalEulerAngles = new Vector3(0, 0, 90);
        b.Flow.hand = hand;
    }

    private static void BuildEffects(Build_ b)
    {
        var h = b.Host;
        // Not stored in the flow, unlike the confetti, so other code has to find it by this name.
        var flowers = h.CreateObject("flowers");
        flowers.AddComponent(new ParticleEffect
        {
            Sprites = { KitchenArt.Get("Flower"), KitchenArt.Get("FlowerYellow"), KitchenArt.Get("ParticleStar") },
            BurstCount = 22, Lifetime = 1.1f, SpeedMin = 1.5f, SpeedMax = 4f, Gravity = -4f,
            StartSize = 0.5f, EndSize = 0.2f, SortingLayer = "Effects", SortingOrder = 80,
        });
        var confetti = h.CreateObject("Confetti");
        confetti.Position = new Vector3(0, 3.5f, 0);
        b.Flow.confetti = confetti.AddComponent(new ParticleEffect
        {
            Sprites = { KitchenArt.Get("ParticleConfetti"), KitchenArt.Get("ParticleStar"), KitchenArt.Get("Flower") },
            Colors = { Color.FromHex("#EE4B4B"), Color.FromHex("#FFD23F"), Color.FromHex("#3D8BF2"), Color.FromHex("#5CC44E"), Color.FromHex("#FF7EB6") },
            BurstCount = 90, Lifetime = 2.2f, SpeedMin = 3f, SpeedMax = 8f, Gravity = -6f,
            StartSize = 0.35f, EndSize = 0.25f, SortingLayer = "Effects", SortingOrder = 90,
        });
        // The food is null unless the dish builder called Food; without it there is nothing to
        // drop crumbs from.
        if (b.Flow.food != null)
        {
            var crumbs = h.CreateObject("Crumbs");
            b.Flow.food.crumbs = crumbs.AddComponent(new ParticleEffect
            {
                Sprites = { KitchenArt.Get("Crumb") }, BurstCount = 9, Lifetime = 0.7f, SpeedMin = 1f, SpeedMax = 2.5f,
                Gravity = -6f, StartSize = 0.2f, EndSize = 0.1f, SortingLayer = "Effects", SortingOrder = 81,
            });
        }
    }

    private static void BuildButtons(Build_ b, SoundManager sm)
    {
        var h = b.Host;
        // Both buttons share this set, and each picks its own picture from it by frame name.
        var set = new SpriteCollection("StepButtons", new[] { KitchenArt.Get("NextButton"), KitchenArt.Get("PreviousButton") });
        var click = sm.buttonClick;
        var locked = KitchenSound.Library.Get("Locked");
        var scene2 = b.Flow.scene2!;
        foreach (var (name, frame, at) in new[] { ("NextBtn", "NextButton", new Vector3(8.4f, -4.2f, 0)), ("BackBtn", "PreviousButton", new Vector3(-8.4f, -4.2f, 0)) })
        {
            var k = KitObject(h, null, name, set, frame, at, 70);
            k.Owner.AddComponent(new BoxCollider { Size = new Vector3(1.7f, 1.7f, 1) });
            var button = k.Owner.AddComponent(new KitButton());
            // Each button gets two handlers, the scene's and then the flow's. Only the next button
            // is kept in the flow.
            if (name == "NextBtn") { button.OnClick(scene2.NextBtn); button.OnClick(b.Flow.OnNextPressed); b.Flow.nextButton = k.Owner; }
            else { button.OnClick(scene2.BackBtn); button.OnClick(b.Flow.OnBackPressed); }
            k.Owner.AddComponent(new StepButtonFeedback { clickSound = click, lockedSound = locked });
        }

        var canvas = SceneKit.ScreenCanvas(h, "KitchenCookingCanvas", 0);
        Help.BackButton.Place(h, b.Flow.Leave, click: false);
        b.Flow.help = Help.IdleHelp.Place(h);
        var dots = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            dots[i] = SceneKit.Image(canvas, "StepDot" + (i + 1), KitchenArt.Get("StepDot"), new Vector2(900 + i * 60, 1030), centered: false);
            // The dots only show progress, so they let taps through to what lies behind them.
            dots[i].RaycastTarget = false;
        }
        b.Flow.stepDots = dots;
    }

    private static SpriteCollection FoodSet(string dish) =>
        new(dish, Enumerable.Range(0, KitchenArt.Bites + 1).Select(k => KitchenArt.Get(KitchenArt.FoodFrame(dish, k))));

    private static SceneObject Food(Build_ b, string dish, Vector3 at, string voice, int stage = 2)
    {
        var k = KitObject(b.Host, null, dish, FoodSet(dish), KitchenArt.FoodFrame(dish, 0), at, 30);
        var o = k.Owner;
        Box(o);
        o.AddComponent(new Eating());
        // The flow holds a single food, so a dish should call this once; a second call would
        // replace it, and both eating tasks would then watch the newer one.
        b.Flow.food = o.AddComponent(new Munch { dish = dish, munchSound = KitchenSound.Library.Get("Munch") });
        In(b, o, stage);
        // Done reads the flow's food when asked, not now, and the task ends when that food reports
        // Finished. ServeFood is passed as the task's Begin step.
        b.Flow.tasks[stage].Add(new CookingTask
        {
            Kind = CookingTaskKind.Tap, Item = o, Target = at, Voice = voice,
            Done = () => b.Flow.food!.Finished, Begin = b.Flow.ServeFood,
        });
        return o;
    }
}
