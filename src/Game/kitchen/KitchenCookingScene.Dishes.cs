/*
 * Lays out the objects and tasks of each dish on the shared KitchenFlow. Each dish builder creates
 * its sprites, lists them with In under the steps they belong to, and adds that step's tasks in
 * the order they are to be done. Cake and pancakes share the mixing bowl and the sieve, built by
 * BuildBowl and BuildSieve. Every dish ends by calling Food, which adds the eating task to step 2
 * and sets the flow's food, needed later when the crumbs are made.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Art;

namespace Quorimel.Game.Kitchen;

// The four dishes' stages. Step 0 brings the ingredients (or the plate), step 1 mixes or serves, step 2 cooks
// and ends with eating.
public static partial class KitchenCookingScene
{
    private static void BuildSoup(Build_ b)
    {
        var h = b.Host;
        var f = b.Flow;
        var stove = Sprite(h, null, "Stove", "Stove", new Vector3(0.4f, -1.1f, 0), 3);
        // The pot is split in two so that things can go into it: its back has order 5, the
        // vegetables 12 and its front 22, so a vegetable at the mouth shows in front of the back
        // and behind the front.
        var back = Sprite(h, null, "PotBack", "PotBack", new Vector3(0.32f, 1.04f, 0), 5);
        var pot = Sprite(h, null, "Pot", "PotFront", new Vector3(0.4f, 0.25f, 0), 22);
        var cap = Sprite(h, null, "cap", "PotLid", new Vector3(-1.25f, 1.05f, 0), 24);
        f.potLid = cap;
        // Both puffs start fully transparent and are handed to the flow through potSteam.
        var steam1 = Sprite(h, null, "PotSteam1", "SteamPuff", new Vector3(0.1f, 2.75f, 0), 30, 0);
        var steam2 = Sprite(h, null, "PotSteam2", "SteamPuff", new Vector3(0.8f, 2.9f, 0), 30, 0);
        f.potSteam.AddRange(new[] { steam1, steam2 });
        // Stove and pot belong to steps 0 and 1 only; in step 2 the soup to eat takes their place.
        foreach (var o in new[] { stove, back, pot, cap, steam1, steam2 }) In(b, o, 0, 1);

        var veg = new (string Name, string Picture, Vector3 Home, string Voice)[]
        {
            ("ing1", "Carrot", new Vector3(-6.3f, -1.05f, 0), "KitchenPutCarrot"),
            ("ing2", "Potato", new Vector3(-3.5f, -1.1f, 0), "KitchenPutPotato"),
            ("ing3", "Tomato", new Vector3(5.3f, -1.0f, 0), "KitchenPutTomato"),
        };
        foreach (var (name, picture, home, voice) in veg)
        {
            var d = Item(b, name, picture, home, 12, "ings");
            In(b, d.Owner, 0);
            // All three vegetables share one drop point, the pot's mouth, and each has its own
            // task, done when that vegetable loses its drag component.
            f.tasks[0].Add(DragTask(d.Owner, PotPoint, voice));
        }

        var bowl = Item(b, "emptyglass", "SoupBowlEmpty", new Vector3(7.3f, -1.3f, 0), 13);
        // The full bowl stands on the table beside the stove, not on it.
        var full = Sprite(h, null, "emptyglassa", "SoupBowlFull", new Vector3(4.55f, -1.15f, 0), 12, 0);
        // Added switched off, so nothing plays on the bowl until something enables it.
        full.AddComponent(new Animator { Enabled = false });
        full.AddComponent(new TargetGlow());
        In(b, bowl.Owner, 1);
        In(b, full, 1);
        // The drop point is read from the transparent full bowl, so moving that sprite moves the
        // target with it. The value is taken now; moving the bowl later would not change the task.
        f.tasks[1].Add(DragTask(bowl.Owner, full.Position, "KitchenSoupBowl"));

        // The only task in step 2, as soup needs no more cooking there.
        Food(b, "Soup", new Vector3(0.4f, -0.55f, 0), "KitchenEatSoup");
    }

    private static void BuildSalad(Build_ b)
    {
        var h = b.Host;
        var f = b.Flow;
        var plate = Item(b, "plate", "Plate", new Vector3(-6.0f, -1.45f, 0), 13);
        // A transparent twin of the plate marks where the dragged one must go. It is listed for
        // step 1 as well, since the salad is laid on it, while the dragged plate belongs to step 0
        // alone.
        var target = Sprite(h, null, "platea", "Plate", new Vector3(0.65f, -1.0f, 0), 10, 0);
        In(b, plate.Owner, 0);
        In(b, target, 0, 1);
        f.tasks[0].Add(DragTask(plate.Owner, target.Position, "KitchenPutPlate"));

        var pieces = new (string Name, string Picture, Vector3 Home, string Voice)[]
        {
            ("ing1", "Lettuce", new Vector3(-6.6f, -1.0f, 0), "KitchenPutLettuce"),
            ("ing2", "TomatoSlices", new Vector3(-3.4f, -1.0f, 0), "KitchenPutTomatoSlices"),
            ("ing3", "Cucumber", new Vector3(5.2f, -1.0f, 0), "KitchenPutCucumber"),
        };
        foreach (var (name, picture, home, voice) in pieces)
        {
            var d = Item(b, name, picture, home, 12, "ings");
            In(b, d.Owner, 1);
            // Pieces go to BowlPoint, 0.4 above the plate's centre at y −1.0, so they are dropped
            // on top of the plate rather than over its middle.
            f.tasks[1].Add(DragTask(d.Owner, BowlPoint, voice));
        }
        Food(b, "Salad", new Vector3(0.65f, -0.6f, 0), "KitchenEatSalad");
    }

    private static void BuildCake(Build_ b)
    {
        var h = b.Host;
        var f = b.Flow;
        BuildBowl(b);
        In(b, Item(b, "ing1", "Butter", new Vector3(-6.6f, -1.2f, 0), 13, "ings").Owner, 0);
        In(b, Item(b, "ing2", "Sugar", new Vector3(-4.2f, -0.95f, 0), 13, "ings").Owner, 0);
        // The grab box is given by hand, 2.1 × 1.8 and slightly off centre, instead of being taken
        // from the picture's size.
        var eggs = Item(b, "ing3", "Eggs", new Vector3(3.9f, -1.0f, 0), 17, "ings", new Vector2(2.1f, 1.8f), new Vector2(0.25f, -0.07f));
        // A child of the eggs, so it moves with them, and one order higher, so it is drawn over
        // them. The milk's label and cap work the same way.
        Sprite(h, eggs.Owner, "EggFront", "EggFront", new Vector3(4.4f, -1.15f, 0), 18);
        var milk = Item(b, "ing4", "Milk", new Vector3(6.8f, -0.7f, 0), 14, "ings");
        Sprite(h, milk.Owner, "MilkLabel", "MilkLabel", milk.Owner.Position, 15);
        Sprite(h, milk.Owner, "MilkCap", "MilkCap", milk.Owner.Position, 16);
        In(b, eggs.Owner, 0);
        In(b, milk.Owner, 0);
        string[] voices = { "KitchenPutButter", "KitchenPutSugar", "KitchenPutEggs", "KitchenPutMilk" };
        // Finds the ingredients by the names given above, so "ing1" to "ing4" must stay in step
        // with voices: "ing1" is the butter and takes "KitchenPutButter".
        for (int i = 0; i < 4; i++) f.tasks[0].Add(DragTask(h.Find("ing" + (i + 1))!, BowlPoint, voices[i]));
        BuildSieve(b);

        // Step 2: bake in the oven, take the cake out on to its stand, pour the milk, eat.
        var oven = Sprite(h, null, "Oven", "Oven", new Vector3(0.65f, -0.3f, 0), 10);
        var open = Sprite(h, null, "ovendooropen", "OvenDoorOpen", new Vector3(0.65f, -1.82f, 0), 12);
        // Starts transparent while the open door shows. Order 40 puts it in front of the tin (14
        // to 17) and the glow (35), so once visible it covers both.
        var closed = Sprite(h, null, "ovendoorclose", "OvenDoorClose", new Vector3(0.65f, -0.62f, 0), 40, 0);
        var outline = Sprite(h, null, "layer5", "TinOutline", OvenPoint, 26);
        var glow = Sprite(h, null, "OvenGlow", "OvenGlow", new Vector3(0.65f, -0.62f, 0), 35, 0);
        var stand = Sprite(h, null, "CakeStand", "CakeStand", new Vector3(3.05f, -1.45f, 0), 20);
        // Named so that scripts can carry the cake to its second place by name.
        var spot = h.CreateObject("StandSpot");
        spot.Position = StandPoint;
        foreach (var o in new[] { oven, open, closed, outline, glow, stand }) In(b, o, 2);

        // No "ings" tag, unlike the ingredients. The box is set by hand and raised by 0.25 because
        // the cake's top stands above the tin.
        var tray = Item(b, "traya", "CakeTin", new Vector3(-5.0f, -1.1f, 0), 14, null, new Vector2(2.6f, 1.5f), new Vector2(0, 0.25f));
        var t = tray.Owner;
        var top = new SpriteCollection("CakeTop", new[] { KitchenArt.Get("Batter"), KitchenArt.Get("CakeBaked") });
        // One object with two frames: it starts as batter and can be switched to the baked cake by
        // frame name. Parts of the tin are placed at its position plus an offset, and stack as tin
        // 14, liner 15, top 16, mitts 17.
        KitObject(h, t, "CakeTop", top, "Batter", t.Position + new Vector3(0, 0.26f, 0), 16);
        var steam = new[] { new Vector3(-0.65f, 1.25f, 0), new Vector3(-0.22f, 1.45f, 0), new Vector3(0.22f, 1.3f, 0), new Vector3(0.65f, 1.4f, 0) };
        // Order 70 keeps the steam in front of even the closed oven door.
        for (int i = 0; i < 4; i++) Sprite(h, t, "Steam" + (i + 1), "SteamPuff", t.Position + steam[i], 70, 0);
        Sprite(h, t, "Mitts", "Mitts", t.Position + new Vector3(0, 0.07f, 0), 17, 0);
        Sprite(h, t, "Liner", "Liner", t.Position + new Vector3(0, 0.39f, 0), 15);
        f.cakeTray = t;
        In(b, t, 2);

        var glass = Item(b, "glass", "MilkGlass", new Vector3(7.6f, -1.05f, 0), 13);
        // The milk stands clear of the cake on its stand.
        var glassa = Sprite(h, null, "glassa", "MilkGlass", new Vector3(5.6f, -1.0f, 0), 12, 0);
        In(b, glass.Owner, 2);
        In(b, glassa, 2);

        // The tin is dragged twice, so a missing drag component can't tell the two drags apart.
        // This one counts as done once baking has begun, and testing Baked too keeps it done after
        // baking ends.
        f.tasks[2].Add(new CookingTask { Kind = CookingTaskKind.Drag, Item = t, Target = OvenPoint, Voice = "KitchenOvenIn", Done = () => f.Baking || f.Baked });
        // Nothing to drag or say here; the list just holds until the cake is baked.
        f.tasks[2].Add(new CookingTask { Kind = CookingTaskKind.Wait, Done = () => f.Baked });
        // Needs both conditions: Baked alone is already true when the tin is still in the oven,
        // and only the loss of its drag component shows that it has reached the stand.
        f.tasks[2].Add(new CookingTask { Kind = CookingTaskKind.Drag, Item = t, Target = StandPoint, Voice = "KitchenOvenOut", Done = () => f.Baked && t.GetComponent<s2_drag>() == null });
        f.tasks[2].Add(DragTask(glass.Owner, glassa.Position, "KitchenPutGlass"));
        // The cake to eat is a separate object at the left, not the tin on the stand.
        Food(b, "Cake", new Vector3(-4.9f, -0.8f, 0), "KitchenEatCake");
    }

    private static void BuildPancakes(Build_ b)
    {
        var h = b.Host;
        var f = b.Flow;
        BuildBowl(b);
        var things = new (string Picture, Vector3 Home, string Voice)[]
        {
            ("Egg", new Vector3(-6.6f, -1.05f, 0), "KitchenPutEgg"),
            ("MilkJug", new Vector3(-4.2f, -0.7f, 0), "KitchenPutMilk"),
            ("Butter", new Vector3(4.2f, -1.2f, 0), "KitchenPutButter"),
            ("Sugar", new Vector3(6.7f, -0.95f, 0), "KitchenPutSugar"),
        };
        for (int i = 0; i < things.Length; i++)
        {
            var d = Item(b, "ing" + (i + 1), things[i].Picture, things[i].Home, 12, "ings");
            In(b, d.Owner, 0);
            // Tasks follow the order of the table above, so reordering its rows changes both the
            // "ing" names and the order of the tasks.
            f.tasks[0].Add(DragTask(d.Owner, BowlPoint, things[i].Voice));
        }
        BuildSieve(b);

        var stove = Sprite(h, null, "Stove", "Stove", new Vector3(0.4f, -1.1f, 0), 3);
        var pan = Sprite(h, null, "Pan", "PanPancake", new Vector3(0.4f, -0.45f, 0), 8);
        // Visible from the start, unlike the pot's steam.
        var s1 = Sprite(h, null, "PanSteam1", "SteamPuff", new Vector3(0.6f, 0.45f, 0), 9);
        var s2 = Sprite(h, null, "PanSteam2", "SteamPuff", new Vector3(1.3f, 0.6f, 0), 9);
        foreach (var o in new[] { stove, pan, s1, s2 }) In(b, o, 2);
        var plate = Item(b, "tray", "Plate", new Vector3(7.4f, -1.45f, 0), 13);
        // The pancakes are served beside the stove, not on it.
        var target = Sprite(h, null, "traya", "PancakePlate", new Vector3(4.9f, -0.85f, 0), 12, 0);
        In(b, plate.Owner, 2);
        In(b, target, 2);
        f.tasks[2].Add(DragTask(plate.Owner, target.Position, "KitchenPancakePlate"));
        // Placed exactly where the transparent pancake plate stands, so the food appears where the
        // plate was dropped.
        Food(b, "Pancakes", target.Position, "KitchenEatPancakes");
    }

    // The mixing bowl of the cake and the pancakes: its inside, the batter that rises as things go in, its front.
    private static void BuildBowl(Build_ b)
    {
        var h = b.Host;
        // Drawn from back to front as inside 5, batter 6, flour heap 7, ingredients 12 to 18,
        // front 40, so whatever is dropped in disappears behind the bowl's front.
        var back = Sprite(h, null, "BowlBack", "BowlBack", new Vector3(0.65f, -0.3f, 0), 5);
        var fill = Sprite(h, null, "BowlFill", "BowlFill", new Vector3(0.65f, -0.32f, 0), 6, 0);
        // Begins at 0.55 of full size and transparent; the flow gets it as bowlFill.
        fill.LocalScale = new Vector3(0.55f, 0.55f, 1);
        var front = Sprite(h, null, "Bowl", "BowlFront", new Vector3(0.65f, -1.1f, 0), 40);
        // An empty object that only marks a place, handed to the flow as sinkPoint. It lies 0.1
        // above BowlPoint, where the tasks aim.
        var mouth = h.CreateObject("BowlMouth");
        mouth.Position = new Vector3(0.65f, -0.5f, 0);
        b.Flow.sinkPoint = mouth;
        b.Flow.bowlFill = fill;
        foreach (var o in new[] { back, fill, front }) In(b, o, 0, 1);
    }

    // The sieve over the bowl, with its flour and the dust it sifts; the flour heap in the bowl grows from half.
    private static void BuildSieve(Build_ b)
    {
        var h = b.Host;
        var heap = Sprite(h, null, "layer2", "FlourHeap", new Vector3(0.65f, -0.55f, 0), 7);
        heap.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // The height comes from meshDrag.LineY, so the sieve starts on the line that its drag
        // component defines.
        var sieve = Sprite(h, null, "Sieve", "Sieve", new Vector3(0.9f, meshDrag.LineY, 0), 45);
        sieve.AddComponent(new BoxCollider { Size = new Vector3(4.2f, 1.9f, 1), Center = new Vector3(0.42f, 0.77f, 0) });
        b.Flow.sieve = sieve.AddComponent(new meshDrag());
        Sprite(h, sieve, "flour", "SieveFlour", sieve.Position + new Vector3(0, 0.49f, 0), 46);
        var dust = sieve.CreateChild("meshpar");
        // Just below the flour and a child of the sieve, so the dust moves along with it. Its
        // sorting order of 39 is one behind the bowl's front, which makes the dust fall into the
        // bowl.
        dust.Position = sieve.Position + new Vector3(0, 0.02f, 0);
        dust.AddComponent(new ParticleEffect
        {
            Sprites = { KitchenArt.Get("FlourDust") }, BurstCount = 3, Rate = 40, EmitDuration = 0.3f, Lifetime = 0.45f,
            SpeedMin = 0.2f, SpeedMax = 0.6f, Gravity = -4f, StartSize = 0.16f, EndSize = 0.08f, SortingOrder = 39,
        });
        In(b, heap, 1);
        In(b, sieve, 1);
        // Follows the rule of the drag tasks with another component: sifting is done when meshDrag
        // has been removed from the sieve.
        b.Flow.tasks[1].Add(new CookingTask
        {
            Kind = CookingTaskKind.Sift, Item = sieve, Target = sieve.Position, Voice = "KitchenSift",
            Done = () => sieve.GetComponent<meshDrag>() == null,
        });
    }
}
