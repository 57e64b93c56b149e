/*
 * Checks that a contact handler may destroy, hide, reparent or query objects while reports are
 * being handed out. A body drifts into a trigger area, and a script on the body makes the chosen
 * change on each report it hears, after noting the kind of report. The test then compares the
 * first reports heard with the expected order, and checks that the area's own log still got its
 * begin.
 */
using System.Numerics;

namespace Emberwake.Platform.Tests.Physics;

public class DeferredChangeTests
{
    public enum Change
    {
        DestroyOther,
        DestroySelf,
        HideSelf,
        RemoveOwnBody,
        GiveOtherABody,
        AddCollider,
        GoUnderOther,
        MoveSelf,
        AskOverlap,
    }

    /// <summary>Changes the world from inside a contact report, on begin, continue or end alike.</summary>
    private sealed class Meddler : Script
    {
        public Change Change;
        public List<string> Heard = [];

        protected override void OnTriggerBegin(Collider other) => Meddle("begin", other);

        protected override void OnTriggerStay(Collider other) => Meddle("stay", other);

        protected override void OnTriggerEnd(Collider other) => Meddle("end", other);

        private void Meddle(string kind, Collider other)
        {
            Heard.Add(kind);
            var target = other.GameObject;
            switch (Change)
            {
                case Change.DestroyOther: Destroy(target); break;
                case Change.DestroySelf: Destroy(GameObject); break;
                case Change.HideSelf: GameObject.SetActive(false); break;
                case Change.RemoveOwnBody:
                    // Stays and ends come through here too, so the body may already be gone by a
                    // later report.
                    if (GetComponent<Rigidbody>() is { } body)
                    {
                        Destroy(body);
                    }
                    break;
                case Change.GiveOtherABody: target.AddComponent<Rigidbody>(); break;
                case Change.AddCollider:
                    // Without this check each report would add one more circle, and the expected
                    // order allows for a single extra begin.
                    if (GetComponent<CircleCollider>() is null)
                    {
                        GameObject.AddComponent(new CircleCollider { IsTrigger = true });
                    }
                    break;
                // An end can be reported for a target that is already destroyed; the null parent
                // then puts the body at the top level.
                case Change.GoUnderOther: Transform.SetParent(target.IsDestroyed ? null : target.Transform); break;
                case Change.MoveSelf: Transform.Position += new Vector3(0.01f, 0, 0); break;
                case Change.AskOverlap: Physics.OverlapCircle(Vector2.Zero, 5, LayerMask.All); break;
            }
        }
    }

    [Theory]
    [InlineData(Change.DestroyOther, "begin,end")]
    [InlineData(Change.DestroySelf, "begin,end")]
    [InlineData(Change.HideSelf, "begin,end")]
    [InlineData(Change.RemoveOwnBody, "begin,end")]
    [InlineData(Change.GiveOtherABody, "begin,stay,stay,stay")]
    [InlineData(Change.AddCollider, "begin,begin,stay,stay")]
    [InlineData(Change.GoUnderOther, "begin,stay,stay,stay")]
    [InlineData(Change.MoveSelf, "begin,stay,stay,stay")]
    [InlineData(Change.AskOverlap, "begin,stay,stay,stay")]
    public void Changing_the_world_from_inside_a_report_waits_for_the_reports_to_finish_and_fails_nothing(Change change, string heard)
    {
        Meddler meddler = null!;
        ContactLog area = null!;
        var test = TestEngine.Run("s", scene =>
        {
            area = Build.Log(Build.Box(scene, "Area", Vector2.Zero, new Vector2(4, 4), trigger: true));
            // The right edge starts at -2.1, 0.1 short of the area's left edge at -2. At 2 units a
            // second the body covers 0.04 a step, so it overlaps on the third step, and the steps
            // left are enough for the four reports compared.
            var mover = Build.Box(scene, "Mover", new Vector2(-2.6f, 0), Vector2.One);
            Build.Body(mover, velocity: new Vector2(2, 0));
            meddler = mover.AddComponent(new Meddler { Change = change });
        });

        test.Steps(8);

        Assert.Equal("", test.EngineOutput.ToString());
        // Cases that end the contact hear only two reports, so the slice is capped at the list's
        // length.
        Assert.Equal(heard, string.Join(",", meddler.Heard[..Math.Min(4, meddler.Heard.Count)]));
        Assert.Equal("begin Mover", area.Reports[1]);
    }
}
