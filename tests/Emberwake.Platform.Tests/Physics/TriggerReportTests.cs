/*
 * Checks which contacts the physics reports to scripts, in what order, and when they begin and
 * end. The tests build scenes of boxes and bodies, put contact logs on the objects of interest,
 * run physics steps and compare the logs, often with a change made between steps. Three nested
 * scripts, Bouncer, Swapper and HidesOnBegin, make their change from inside a handler instead. A
 * step lasts a fiftieth of a second, and the distances and step counts in the scenes rest on that.
 */
using System.Numerics;

namespace Emberwake.Platform.Tests.Physics;

public class TriggerReportTests
{
    [Fact]
    public void A_body_crossing_an_area_begins_continues_every_step_and_ends_on_both_sides_with_the_other_collider()
    {
        ContactLog area = null!, mover = null!;
        var test = TestEngine.Run("s", scene =>
        {
            area = Build.Log(Build.Box(scene, "Area", Vector2.Zero, new Vector2(2, 2), trigger: true, tag: "light"));
            var moving = Build.Box(scene, "Mover", new Vector2(-3, 0), Vector2.One, tag: "Player");
            // At 5 units a second the box moves 0.1 a step, so 100 steps carry it from -3 to 7,
            // well past the area, and the end falls within the run.
            Build.Body(moving, velocity: new Vector2(5, 0));
            mover = Build.Log(moving);
        });

        test.Steps(100);

        // Overlapping from x = -1.5 to 1.5 at 5 units a second: about 30 steps of contact.
        Assert.Equal("start", area.Reports[0]);
        Assert.Equal("begin Mover", area.Reports[1]);
        Assert.Equal("end Mover", area.Reports[^1]);
        Assert.All(area.Reports[2..^1], r => Assert.Equal("stay Mover", r));
        // Start, begin and end are taken off the count, leaving the stays. The range allows for a
        // step more or less at the edges, where the boxes only just touch.
        Assert.InRange(area.Reports.Count - 3, 27, 32);
        Assert.All(area.Others, other => Assert.Equal("Player", other.Tag));
        Assert.All(area.Others, other => Assert.IsType<BoxCollider>(other));
        // Both sides have to hear the same reports in the same order, with only the name
        // differing. Start holds no name, so the replacement leaves it alone.
        Assert.Equal(area.Reports.Select(r => r.Replace("Mover", "Area")), mover.Reports);
        Assert.All(mover.Others, other => Assert.Equal("light", other.Tag));
    }

    /// <summary>
    /// Standing means without a Rigidbody; the suffix Trigger means the box is a trigger and not
    /// solid.
    /// </summary>
    public enum Kind { Standing, StandingTrigger, Body, BodyTrigger }

    /// <summary>
    /// A pair is reported when at least one side is a trigger and at least one has a body.
    /// StandingTrigger with Standing fails the second condition, and Body with Body fails the
    /// first.
    /// </summary>
    [Theory]
    [InlineData(Kind.StandingTrigger, Kind.Body, true)]
    [InlineData(Kind.StandingTrigger, Kind.BodyTrigger, true)]
    [InlineData(Kind.BodyTrigger, Kind.BodyTrigger, true)]
    [InlineData(Kind.BodyTrigger, Kind.Body, true)]
    [InlineData(Kind.StandingTrigger, Kind.Standing, false)]
    [InlineData(Kind.StandingTrigger, Kind.StandingTrigger, false)]
    [InlineData(Kind.Body, Kind.Standing, false)]
    [InlineData(Kind.Body, Kind.Body, false)]
    public void Only_pairs_with_a_trigger_and_something_that_moves_are_reported(Kind first, Kind second, bool reported)
    {
        ContactLog a = null!, b = null!;
        var test = TestEngine.Run("s", scene =>
        {
            a = Build.Log(Make(scene, "A", first, Vector2.Zero));
            b = Build.Log(Make(scene, "B", second, new Vector2(0.5f, 0)));
        });

        test.Steps(5);

        Assert.Equal(reported, a.Reports.Contains("begin B"));
        Assert.Equal(reported, b.Reports.Contains("begin A"));
        Assert.Equal(reported ? 6 : 1, a.Reports.Count); // start, then a begin and four continues
    }

    [Fact]
    public void An_area_shown_around_a_body_begins_at_the_next_step_after_its_script_has_started()
    {
        GameObject area = null!;
        ContactLog areaLog = null!, player = null!;
        var test = TestEngine.Run("s", scene =>
        {
            area = Build.Box(scene, "Area", Vector2.Zero, new Vector2(3, 3), trigger: true);
            areaLog = Build.Log(area);
            area.SetActive(false);
            var body = Build.Box(scene, "Player", Vector2.Zero, Vector2.One);
            Build.Body(body);
            player = Build.Log(body);
        });
        test.Steps(3);
        Assert.Equal(["start"], player.Reports);

        area.SetActive(true);
        test.Steps(1);

        // The area was shown between frames, so its script starts at the start of the frame, before any report.
        Assert.Equal(["start", "begin Player"], areaLog.Reports);
        Assert.Equal(["start", "begin Area"], player.Reports);
    }

    public enum Gone { HideArea, DestroyArea, HidePlayer, DestroyPlayer, RemoveAreaCollider, HideAreaParent }

    [Theory]
    [InlineData(Gone.HideArea)]
    [InlineData(Gone.DestroyArea)]
    [InlineData(Gone.HidePlayer)]
    [InlineData(Gone.DestroyPlayer)]
    [InlineData(Gone.RemoveAreaCollider)]
    [InlineData(Gone.HideAreaParent)]
    public void Hiding_or_destroying_one_side_ends_the_contact_at_once_and_both_sides_hear_it_once(Gone gone)
    {
        GameObject area = null!, player = null!, holder = null!;
        ContactLog areaLog = null!, playerLog = null!;
        var test = TestEngine.Run("s", scene =>
        {
            // The parent lets one case hide the area from above, without touching the area itself.
            holder = scene.CreateObject("Holder");
            area = Build.Box(scene, "Area", Vector2.Zero, new Vector2(3, 3), trigger: true, parent: holder.Transform);
            areaLog = Build.Log(area);
            player = Build.Box(scene, "Player", Vector2.Zero, Vector2.One);
            Build.Body(player);
            playerLog = Build.Log(player);
        });
        test.Steps(3);
        Assert.Equal("stay Player", areaLog.Reports[^1]);
        // The counts mark where the logs stood, so the slices below hold only what came after the
        // change.
        var areaBefore = areaLog.Reports.Count;
        var playerBefore = playerLog.Reports.Count;

        switch (gone)
        {
            case Gone.HideArea: area.SetActive(false); break;
            case Gone.DestroyArea: test.Scene.Destroy(area); break;
            case Gone.HidePlayer: player.SetActive(false); break;
            case Gone.DestroyPlayer: test.Scene.Destroy(player); break;
            // Only the collider goes. The log stays on the object and still has to hear the end.
            case Gone.RemoveAreaCollider: area.RemoveComponent(area.GetComponent<BoxCollider>()!); break;
            case Gone.HideAreaParent: holder.SetActive(false); break;
        }
        // No step has run since the change, so the end has to come from the change itself. The log
        // on the hidden or destroyed object hears it as well.
        Assert.Equal(["end Player"], areaLog.Reports[areaBefore..]);
        Assert.Equal(["end Area"], playerLog.Reports[playerBefore..]);

        test.Steps(3);
        Assert.Equal(["end Player"], areaLog.Reports[areaBefore..]);
        Assert.Equal(["end Area"], playerLog.Reports[playerBefore..]);
    }

    /// <summary>A handler that hides its own object on a begin (as a tutorial area does) ends that contact there and then.</summary>
    [Fact]
    public void An_area_that_hides_itself_on_a_begin_ends_the_contact_before_the_other_side_hears_more()
    {
        ContactLog playerLog = null!;
        HidesOnBegin areaScript = null!;
        var test = TestEngine.Run("s", scene =>
        {
            var area = Build.Box(scene, "Area", Vector2.Zero, new Vector2(3, 3), trigger: true);
            areaScript = area.AddComponent(new HidesOnBegin());
            var player = Build.Box(scene, "Player", Vector2.Zero, Vector2.One);
            Build.Body(player);
            playerLog = Build.Log(player);
        });
        test.Steps(4);
        Assert.Equal(["begin Player", "end Player"], areaScript.Reports);
        // The begin has to reach the player before the end, although the area ended the contact
        // while handling its own begin.
        Assert.Equal(["start", "begin Area", "end Area"], playerLog.Reports);
    }

    /// <summary>
    /// The character stands in two areas; on one step, hearing its first continue, it hides the other area and
    /// shows it again. That area's contact ends there and then and begins again on the next step: the continue
    /// already gathered for it in that step is not heard after its end, on either side.
    /// </summary>
    [Fact]
    public void An_area_hidden_and_shown_again_by_a_continue_handler_hears_its_contact_end_and_begin_and_no_continue_between()
    {
        GameObject first = null!, second = null!;
        ContactLog firstLog = null!, secondLog = null!, playerLog = null!;
        Bouncer bouncer = null!;
        var test = TestEngine.Run("s", scene =>
        {
            first = Build.Box(scene, "First", Vector2.Zero, new Vector2(3, 3), trigger: true);
            firstLog = Build.Log(first);
            // Spans -1 to 2 along x and so still covers the whole player; both contacts run
            // together and each step gathers two stays.
            second = Build.Box(scene, "Second", new Vector2(0.5f, 0), new Vector2(3, 3), trigger: true);
            secondLog = Build.Log(second);
            var player = Build.Box(scene, "Player", Vector2.Zero, Vector2.One);
            Build.Body(player);
            playerLog = Build.Log(player);
            bouncer = player.AddComponent(new Bouncer());
        });
        test.Steps(3);

        // Until now the bouncer had no areas and did nothing; this arms it for the next stay. Of
        // the three steps that follow, the first brings the end, the second the new begin and the
        // third a stay.
        bouncer.Areas = (first, second);
        test.Steps(3);

        // Which area is hidden depends on whose stay is handed out first, so the test asks the
        // bouncer and does not assume an order.
        var bounced = bouncer.Bounced!;
        var log = (bounced == first ? firstLog : secondLog).Reports;
        var untouched = (bounced == first ? secondLog : firstLog).Reports;
        Assert.Equal(1, log.Count(r => r == "end Player"));
        // A stay gathered before the hide but delivered late would stand here, between the end and
        // the new begin.
        Assert.Equal("begin Player", log[log.IndexOf("end Player") + 1]);
        Assert.Equal("stay Player", log[^1]);
        Assert.DoesNotContain("end Player", untouched);
        var name = bounced.Name;
        // The player's log mixes both areas, so the lines about the hidden one are picked out
        // before the same check on their order.
        var aboutIt = playerLog.Reports.Where(r => r.EndsWith(" " + name, StringComparison.Ordinal)).ToList();
        Assert.Equal("begin " + name, aboutIt[aboutIt.IndexOf("end " + name) + 1]);
    }

    /// <summary>
    /// A continue handler takes the script after it off the object and puts a new one on: the one taken off hears
    /// nothing more, and the new one starts and hears the contact from the next step on, not the report being handed
    /// out when it came.
    /// </summary>
    [Fact]
    public void Scripts_put_on_or_taken_off_by_a_handler_hear_the_next_reports_and_not_the_one_being_handed_out()
    {
        GameObject area = null!;
        ContactLog leaving = null!;
        Swapper swapper = null!;
        var test = TestEngine.Run("s", scene =>
        {
            area = Build.Box(scene, "Area", Vector2.Zero, new Vector2(3, 3), trigger: true);
            // Added before the log, so it hears each report first and can remove the log while
            // that report is still being handed out.
            swapper = area.AddComponent(new Swapper());
            leaving = Build.Log(area);
            var player = Build.Box(scene, "Player", Vector2.Zero, Vector2.One);
            Build.Body(player);
        });
        test.Steps(3);
        Assert.Equal(["start", "begin Player", "stay Player", "stay Player"], leaving.Reports);

        swapper.Leaving = leaving;
        test.Steps(3);

        Assert.Equal(["start", "begin Player", "stay Player", "stay Player"], leaving.Reports);
        // Of the three steps, the first makes the swap and the next two give a stay each. There is
        // no begin, because the contact was already running and the area's collider never left.
        Assert.Equal(["start", "stay Player", "stay Player"], swapper.Added!.Reports);
    }

    private sealed class Bouncer : Script
    {
        public (GameObject First, GameObject Second)? Areas { get; set; }

        public GameObject? Bounced { get; private set; }

        protected override void OnTriggerStay(Collider other)
        {
            if (Areas is not var (first, second))
            {
                return;
            }
            // Cleared before the bounce, so that one arming gives one bounce and later stays
            // return above.
            Areas = null;
            // The area this report is not about: its continue for this step is still to be handed out.
            Bounced = other.GameObject == first ? second : first;
            // Hiding ends the contact even though showing follows at once, so the two calls do not
            // cancel out: the contact has to begin anew on the next step.
            Bounced.SetActive(false);
            Bounced.SetActive(true);
        }
    }

    private sealed class Swapper : Script
    {
        public ContactLog? Leaving { get; set; }

        public ContactLog? Added { get; private set; }

        protected override void OnTriggerStay(Collider other)
        {
            if (Leaving is null)
            {
                return;
            }
            GameObject.RemoveComponent(Leaving);
            // Without this the next stay would try to remove the same log again and add another
            // new one.
            Leaving = null;
            Added = GameObject.AddComponent(new ContactLog());
        }
    }

    private sealed class HidesOnBegin : Script
    {
        public List<string> Reports { get; } = [];

        protected override void OnTriggerBegin(Collider other)
        {
            // Written down before hiding, because hiding ends the contact and the list has to show
            // the begin ahead of the end.
            Reports.Add("begin " + other.GameObject.Name);
            GameObject.SetActive(false);
        }

        protected override void OnTriggerEnd(Collider other) => Reports.Add("end " + other.GameObject.Name);
    }

    [Fact]
    public void A_collider_under_a_moving_body_rides_on_it_and_reports_its_own_contacts()
    {
        GameObject player = null!, torch = null!;
        ContactLog playerLog = null!, torchLog = null!, altar = null!;
        var test = TestEngine.Run("s", scene =>
        {
            player = Build.Box(scene, "Player", Vector2.Zero, Vector2.One, tag: "Player");
            Build.Body(player, velocity: new Vector2(4, 0));
            playerLog = Build.Log(player);
            // A child without a body of its own, so it moves with the player's. It spans 0.85 to
            // 1.15 in height, level with the altar's 0.75 to 1.25, while the player's box ends at
            // 0.5.
            torch = Build.Box(scene, "Torch", new Vector2(0.5f, 1f), new Vector2(0.3f, 0.3f), trigger: true, tag: "Torch", parent: player.Transform);
            torchLog = Build.Log(torch);
            // Spans 4.75 to 5.25 along x. The torch, half a unit ahead of the player and 0.3 wide,
            // meets it while the player is between about 4.1 and 4.9; 75 steps at 0.08 take the
            // player on to 6, so the end is heard too.
            altar = Build.Log(Build.Box(scene, "Altar", new Vector2(5, 1f), new Vector2(0.5f, 0.5f), trigger: true));
        });

        test.Steps(75);

        Assert.Same(player.GetComponent<Rigidbody>(), torch.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Equal(player.Transform.Position.X + 0.5f, torch.Transform.Position.X, 4);
        Assert.InRange(player.Transform.Position.X, 5.9f, 6.1f);
        Assert.Contains("begin Altar", torchLog.Reports);
        Assert.Contains("end Altar", torchLog.Reports);
        Assert.Equal("begin Torch", altar.Reports[1]);
        Assert.Equal("Torch", altar.Others[0].Tag);
        // The player's own box passes under the altar: the torch's contact is the torch's, not the player's.
        Assert.Equal(["start"], playerLog.Reports);
    }

    [Fact]
    public void Dropping_and_picking_up_an_item_inside_an_area_keeps_its_contact_going()
    {
        GameObject player = null!, item = null!;
        ContactLog area = null!;
        var test = TestEngine.Run("s", scene =>
        {
            area = Build.Log(Build.Box(scene, "Area", Vector2.Zero, new Vector2(6, 6), trigger: true));
            player = Build.Box(scene, "Player", Vector2.Zero, Vector2.One);
            Build.Body(player);
            item = Build.Box(scene, "Item", new Vector2(1, 0), new Vector2(0.3f, 0.3f), trigger: true, parent: player.Transform);
        });
        test.Steps(3);

        // The body comes before the release, so the item's collider passes from the player's body
        // straight to its own.
        Build.Body(item);
        item.Transform.SetParent(null);
        test.Steps(3);
        Assert.Null(item.Transform.Parent);
        Assert.Same(item.GetComponent<Rigidbody>(), item.GetComponent<BoxCollider>()!.AttachedRigidbody);

        // Here the item has no body at all for a moment. Two standing triggers make no reported
        // pair, but no step runs before the item is under the player again, and no end may be
        // heard.
        item.RemoveComponent(item.GetComponent<Rigidbody>()!);
        item.Transform.SetParent(player.Transform);
        test.Steps(3);
        Assert.Same(player.GetComponent<Rigidbody>(), item.GetComponent<BoxCollider>()!.AttachedRigidbody);

        Assert.Equal(1, area.CountOf("begin Item"));
        Assert.Equal(0, area.CountOf("end Item"));
        // Nine steps in all: one begin and eight stays, with none missed at either change of body.
        Assert.Equal(8, area.CountOf("stay Item"));
    }

    /// <summary>
    /// A character with a solid and a trigger box stands in a static light area beside a standing item;
    /// the item (with a light circle of its own, or not) is picked up into the hand and dropped again, with
    /// frames of one step or of a sixtieth of a second (sometimes no step at all) in between.
    /// </summary>
    [Theory]
    [InlineData(false, 1, PhysicsWorld.StepSeconds)]
    [InlineData(true, 1, PhysicsWorld.StepSeconds)]
    [InlineData(false, 2, 1f / 60)]
    [InlineData(true, 2, 1f / 60)]
    [InlineData(true, 6, 1f / 60)]
    public void Picking_up_and_dropping_an_item_ends_and_begins_none_of_the_contacts_of_the_character_or_the_item(bool itemGivesLight, int framesHeld, float frame)
    {
        GameObject player = null!, item = null!;
        ContactLog playerLog = null!, itemLog = null!, areaLog = null!;
        var test = TestEngine.Run("s", scene =>
        {
            areaLog = Build.Log(Build.Box(scene, "Light", Vector2.Zero, new Vector2(6, 6), trigger: true, tag: "light"));
            // The top is at -0.7, exactly the bottom of the 1.4 high player, so the player stands
            // on it from the start and does not fall out of its contacts.
            Build.Box(scene, "Ground", new Vector2(0, -1.2f), new Vector2(10, 1), tag: "Ground");
            player = Build.Box(scene, "Player", Vector2.Zero, new Vector2(0.6f, 1.4f), tag: "Player");
            player.AddComponent(new BoxCollider { Size = new Vector2(0.5f, 1.2f), IsTrigger = true });
            Build.Body(player, gravityScale: 3);
            playerLog = Build.Log(player);
            // Spans 0.15 to 0.65 along x, over the player's right edge at 0.3, so it touches the
            // player from the start. Having no body, it makes no pair with the static Light area
            // yet.
            item = Build.Box(scene, "Item", new Vector2(0.4f, -0.3f), new Vector2(0.5f, 0.8f), trigger: true, tag: "Torch");
            itemLog = Build.Log(item);
            if (itemGivesLight)
            {
                // The circle sits on a child, so it changes body together with the item when the
                // item is picked up or dropped.
                var aura = scene.CreateObject("Aura", item.Transform);
                aura.Tag = "light";
                aura.AddComponent(new CircleCollider { Radius = 1.3f, IsTrigger = true });
            }
        });
        // Gives the first contacts time to begin, so that a begin or an end after this comes from
        // the pick-up or the drop.
        test.Steps(20);
        var before = (player: playerLog.Reports.Count, item: itemLog.Reports.Count, area: areaLog.Reports.Count);

        item.Transform.SetParent(player.Transform);
        item.Transform.Position = player.Transform.Position;
        // Two frames of a sixtieth make 0.033 seconds, enough for one step; six make 0.1 seconds,
        // about five steps. The contacts have to survive short and long carries alike.
        test.Frames(framesHeld, frame);
        Assert.Same(player.GetComponent<Rigidbody>(), item.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Build.Body(item, gravityScale: 1);
        item.Transform.SetParent(null);
        // The fall has to stay short: an item reaching the ground would hear begin Ground, which
        // the check on its log does not accept.
        test.Frames(10, frame);
        Assert.Same(item.GetComponent<Rigidbody>(), item.GetComponent<BoxCollider>()!.AttachedRigidbody);

        // Only the item's pair with the static area may begin: standing, the two never touched.
        Assert.All(playerLog.Reports[before.player..], r => Assert.StartsWith("stay ", r));
        Assert.All(itemLog.Reports[before.item..], r => Assert.True(r.StartsWith("stay ") || r == "begin Light", r));
        Assert.Equal(1, itemLog.CountOf("begin Light"));
        Assert.DoesNotContain("end Item", areaLog.Reports[before.area..]);
        // Hearing no end is not enough, as a contact could also fall silent; the player's last
        // reports still have to name the item.
        Assert.Contains("stay Item", playerLog.Reports[^4..]);
    }

    [Fact]
    public void A_carried_item_held_out_of_reach_of_the_character_ends_its_contact_with_it()
    {
        GameObject player = null!, item = null!;
        ContactLog itemLog = null!;
        var test = TestEngine.Run("s", scene =>
        {
            player = Build.Box(scene, "Player", Vector2.Zero, Vector2.One, tag: "Player");
            Build.Body(player);
            // Spans 0.35 to 0.65, over the player's edge at 0.5. The two overlap but share one
            // body, so no pair begins.
            item = Build.Box(scene, "Item", new Vector2(0.5f, 0), new Vector2(0.3f, 0.3f), trigger: true, parent: player.Transform);
            itemLog = Build.Log(item);
        });
        test.Steps(3);
        Assert.Equal(["start"], itemLog.Reports);

        // Carried together the pair never begins; an item that was touching keeps its pair while it overlaps.
        item.Transform.SetParent(null);
        // Released without a body, the item is a standing trigger touching the player's body, so
        // the pair begins and then stays.
        test.Steps(2);
        item.Transform.SetParent(player.Transform);
        test.Steps(2);
        // Three units away the boxes no longer meet, and being carried does not keep the pair
        // alive.
        item.Transform.Position = player.Transform.Position + new Vector3(3, 0, 0);
        test.Steps(2);

        // Two steps released give a begin and a stay, two steps carried give two stays, and the
        // first step out of reach gives the end.
        Assert.Equal(["start", "begin Player", "stay Player", "stay Player", "stay Player", "end Player"], itemLog.Reports);
    }

    [Fact]
    public void A_standing_collider_follows_its_object_when_a_script_moves_it()
    {
        GameObject area = null!;
        ContactLog player = null!;
        var test = TestEngine.Run("s", scene =>
        {
            area = Build.Box(scene, "Area", new Vector2(20, 0), new Vector2(2, 2), trigger: true);
            var body = Build.Box(scene, "Player", Vector2.Zero, Vector2.One);
            Build.Body(body);
            player = Build.Log(body);
        });
        test.Steps(2);
        Assert.Equal(["start"], player.Reports);

        // The area has no body and moves only because its transform is set. It now spans -0.5 to
        // 1.5 and overlaps the player, and a single step has to notice.
        area.Transform.Position = new Vector3(0.5f, 0, 0);
        test.Steps(1);
        Assert.Equal(["start", "begin Area"], player.Reports);

        area.Transform.Position = new Vector3(-20, 0, 0);
        test.Steps(1);
        Assert.Equal(["start", "begin Area", "end Area"], player.Reports);
    }

    [Fact]
    public void A_standing_collider_follows_when_a_script_moves_an_object_above_it()
    {
        GameObject holder = null!;
        ContactLog player = null!;
        var test = TestEngine.Run("s", scene =>
        {
            holder = scene.CreateObject("Holder");
            holder.Transform.Position = new Vector3(20, 0, 0);
            var middle = scene.CreateObject("Middle", holder.Transform);
            Build.Box(scene, "Area", new Vector2(20, 0), new Vector2(2, 2), trigger: true, parent: middle.Transform);
            var body = Build.Box(scene, "Player", Vector2.Zero, Vector2.One);
            Build.Body(body);
            player = Build.Log(body);
        });
        test.Steps(2);

        holder.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        test.Steps(1);
        // Stretched 20 times, the area is 40 wide around 0.5 and still covers the player, so the
        // contact stays without a new begin.
        holder.Transform.LocalScale = new Vector3(20, 1, 1);
        test.Steps(1);
        // The scale has to go back as well: 40 wide at -20, the area would reach to 0 and still
        // overlap the player, whose left edge is at -0.5.
        holder.Transform.LocalScale = Vector3.One;
        holder.Transform.LocalPosition = new Vector3(-20, 0, 0);
        test.Steps(1);

        Assert.Equal(["start", "begin Area", "stay Area", "end Area"], player.Reports);
    }

    /// <summary>
    /// Turns a kind into its two properties, a trigger or solid box with or without a body. A body
    /// made here has no gravity and no starting velocity, so it does not drift out of the overlap
    /// by itself.
    /// </summary>
    private static GameObject Make(Scene scene, string name, Kind kind, Vector2 at)
    {
        var made = Build.Box(scene, name, at, Vector2.One, trigger: kind is Kind.StandingTrigger or Kind.BodyTrigger);
        if (kind is Kind.Body or Kind.BodyTrigger)
        {
            Build.Body(made);
        }
        return made;
    }
}
