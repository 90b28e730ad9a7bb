/*
 * Checks which trigger and collision messages objects receive, how often, in what order and with
 * what content. Volume builds a static trigger and Mover a body without gravity, each with a
 * MessageLog that turns messages into lines of text; tests step the engine and then search those
 * lines. Most trigger tests use a fixed step of 0.02 s so that positions and message counts can be
 * worked out. Logs are added before the first step, so they hear the first contact.
 */
using System.Numerics;
using Xunit;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Physics;
using Zorvan.Platform.Scenes;
using static Zorvan.Platform.Tests.Physics.PhysicsWorldTests;

namespace Zorvan.Platform.Tests.Physics;

/// <summary>Writes down every physics message its object receives.</summary>
internal sealed class MessageLog : Behaviour
{
    /// <summary>
    /// Kept in order of arrival, which lets tests check that an exit follows the last stay.
    /// </summary>
    public readonly List<string> lines = new();
    /// <summary>
    /// The message objects themselves, for checks on contact point, collider and speed that the
    /// text lines leave out.
    /// </summary>
    public readonly List<Collision> collisions = new();

    /// <summary>
    /// Both name and tag come from the message about the partner, so a line in the volume's log
    /// describes the mover.
    /// </summary>
    protected internal override void OnTriggerEnter(Collision other) => lines.Add($"enter {other.gameObject.name} {other.tag}");
    protected internal override void OnTriggerStay(Collision other) => lines.Add($"stay {other.gameObject.name}");
    protected internal override void OnTriggerExit(Collision other) => lines.Add($"exit {other.gameObject.name}");
    protected internal override void OnCollisionEnter(Collision collision) { collisions.Add(collision); lines.Add($"hit {collision.gameObject.name}"); }

    /// <summary>
    /// Matches the start of a line: "enter" counts entries by any partner, "enter mover" those by
    /// partners whose name starts so.
    /// </summary>
    public int Count(string prefix) => lines.Count(l => l.StartsWith(prefix));
}

public class TriggerAndCollisionTests
{
    /// <summary>
    /// A cube reaching 2 units from its centre each way. It has no body, so messages about it
    /// depend on a partner that has one.
    /// </summary>
    private static (GameObject volume, MessageLog volumeLog) Volume(Engine engine, Vector3 at, string tag = "Checkpoint")
    {
        var volume = Box(engine, "volume", at, new Vector3(4, 4, 4));
        volume.tag = tag;
        volume.GetComponent<BoxCollider>()!.isTrigger = true;
        return (volume, volume.AddComponent<MessageLog>());
    }

    /// <summary>
    /// Gravity is off, so the box keeps the path its velocity gives it. With half a unit of its own
    /// size, it overlaps a volume at the origin while its centre is within 2.5.
    /// </summary>
    private static (GameObject mover, Rigidbody rb, MessageLog log) Mover(Engine engine, Vector3 at, string tag = "Player")
    {
        var mover = Box(engine, "mover", at, Vector3.One, body: true);
        mover.tag = tag;
        var rb = mover.GetComponent<Rigidbody>()!;
        rb.useGravity = false;
        return (mover, rb, mover.AddComponent<MessageLog>());
    }

    [Fact]
    public void A_body_passing_through_a_volume_gets_one_enter_stays_and_one_exit_on_both_sides_with_partner_and_tag()
    {
        using var host = new HeadlessHost();
        host.Engine.ThrowOnErrors = true;
        var (_, volumeLog) = Volume(host.Engine, Vector3.Zero);
        var (_, rb, moverLog) = Mover(host.Engine, new Vector3(-6, 0, 0));
        rb.velocity = new Vector3(5, 0, 0); // crosses 5 m of overlap in 1 s
        int steps = 0;
        // 150 steps of 0.02 s make 3 s, taking the centre from -6 to 9. It is inside from -2.5 to
        // 2.5, so the run ends well after the exit.
        for (; steps < 150; steps++) host.Engine.Step(0.02f);

        Assert.Equal(new[] { "enter mover Player" }, volumeLog.lines.Where(l => l.StartsWith("enter")));
        Assert.Equal(new[] { "enter volume Checkpoint" }, moverLog.lines.Where(l => l.StartsWith("enter")));
        Assert.Equal(1, volumeLog.Count("exit mover"));
        Assert.Equal(1, moverLog.Count("exit volume"));
        // Overlap lasts about 50 steps: enter on the first, stay on the rest.
        Assert.InRange(volumeLog.Count("stay mover"), 45, 52);
        // The two sides must hear equally many stays, whatever the exact number within the range
        // is.
        Assert.Equal(volumeLog.Count("stay"), moverLog.Count("stay"));
        Assert.True(volumeLog.lines.IndexOf("exit mover") > volumeLog.lines.LastIndexOf("stay mover"));
    }

    /// <summary>Keeps what each stay message said when it came.</summary>
    private sealed class StayLog : Behaviour
    {
        /// <summary>
        /// The velocity is copied when the message arrives, because the message object is updated
        /// later and would then show just its latest state.
        /// </summary>
        public readonly List<(Collision message, Vector3 velocity)> stays = new();
        protected internal override void OnTriggerStay(Collision other) => stays.Add((other, other.relativeVelocity));
    }

    [Fact]
    public void Stay_messages_of_one_overlap_tell_the_state_of_the_step_they_come_in()
    {
        using var host = new HeadlessHost();
        host.Engine.ThrowOnErrors = true;
        var (volume, _) = Volume(host.Engine, Vector3.Zero);
        var log = volume.AddComponent<StayLog>();
        var (_, rb, _) = Mover(host.Engine, new Vector3(-2, 0, 0)); // inside from the first step
        rb.velocity = new Vector3(1, 0, 0);
        for (int i = 0; i < 10; i++) host.Engine.Step(0.02f);
        rb.velocity = new Vector3(2, 0, 0);
        for (int i = 0; i < 10; i++) host.Engine.Step(0.02f);

        // Of the 20 steps one goes to the enter message, so 15 leaves some room while still
        // covering both speeds.
        Assert.True(log.stays.Count >= 15, $"{log.stays.Count} stays");
        // One message object for the overlap, brought up to date: the mover's speed as it changes.
        Assert.Single(log.stays.Select(s => s.message).Distinct());
        // The relative velocity is the receiver's minus the partner's: the still volume sees a
        // mover going at +1 as -1. The third stay falls within the first ten steps, before the
        // speed changes.
        Assert.Equal(-1f, log.stays[2].velocity.X, 0.05f);
        Assert.Equal(-2f, log.stays[^1].velocity.X, 0.05f);
        // Read from the message object now, not from the copy, to show that the object holds the
        // latest value.
        Assert.Equal(-2f, log.stays[^1].message.relativeVelocity.X, 0.05f);
    }

    [Fact]
    public void Every_new_entry_fires_enter_and_exit_once_more_and_nothing_while_outside()
    {
        using var host = new HeadlessHost();
        host.Engine.ThrowOnErrors = true;
        var (_, volumeLog) = Volume(host.Engine, Vector3.Zero);
        var (_, rb, _) = Mover(host.Engine, new Vector3(-6, 0, 0));
        // Through, back through, and through again: three entries.
        foreach (var vx in new[] { 10f, -10f, 10f })
        {
            // 60 steps at 10 units per second cover 12 units, so each pass runs between -6 and 6
            // and ends outside the volume.
            rb.velocity = new Vector3(vx, 0, 0);
            for (int i = 0; i < 60; i++) host.Engine.Step(0.02f);
            rb.velocity = Vector3.Zero;
            // The mover now stands still outside. Any line added during the next 20 steps, even a
            // late exit, would fail the test.
            int before = volumeLog.lines.Count;
            for (int i = 0; i < 20; i++) host.Engine.Step(0.02f);
            Assert.Equal(before, volumeLog.lines.Count);
        }
        Assert.Equal(3, volumeLog.Count("enter mover"));
        Assert.Equal(3, volumeLog.Count("exit mover"));
        // Enters and exits take turns.
        var edges = volumeLog.lines.Where(l => !l.StartsWith("stay")).Select(l => l.Split(' ')[0]);
        Assert.Equal(new[] { "enter", "exit", "enter", "exit", "enter", "exit" }, edges);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("disable collider")]
    public void A_partner_that_goes_away_inside_a_volume_sends_exit_once(string how)
    {
        using var host = new HeadlessHost();
        host.Engine.ThrowOnErrors = true;
        var (_, volumeLog) = Volume(host.Engine, Vector3.Zero);
        var (mover, _, _) = Mover(host.Engine, Vector3.Zero);
        // Lets the overlap begin first; without an enter there would be no exit to wait for.
        host.Step(10);
        Assert.Equal(1, volumeLog.Count("enter"));
        switch (how)
        {
            case "destroy": mover.Destroy(); break;
            case "deactivate": mover.SetActive(false); break;
            // The case "disable collider" lands here. The object stays active and keeps its body,
            // so the collider's own switch must end the overlap.
            default: mover.GetComponent<BoxCollider>()!.enabled = false; break;
        }
        // More steps than an exit needs, so that a second exit or a fresh enter would show up too.
        host.Step(10);
        // The exit must still carry the partner's name, even when that partner has been destroyed.
        Assert.Equal(1, volumeLog.Count("exit mover"));
        Assert.Equal(1, volumeLog.Count("enter"));
    }

    [Fact]
    public void Static_colliders_inside_a_static_volume_send_nothing_and_a_child_trigger_reaches_its_body()
    {
        using var host = new HeadlessHost();
        host.Engine.ThrowOnErrors = true;
        Ground(host.Engine);
        var (_, volumeLog) = Volume(host.Engine, new Vector3(0, 0.5f, 0));
        // Starts 30 units away, so the first five steps test just the ground and the volume, which
        // overlap since the volume reaches down to -1.5.
        var (mover, _, moverLog) = Mover(host.Engine, new Vector3(30, 0, 0));
        // The sensor has no body or log of its own; it sits under the mover, and its collider
        // belongs to the mover's body.
        var sensor = new GameObject("sensor", mover.transform);
        sensor.tag = "Park_Trigger";
        sensor.AddComponent<BoxCollider>().isTrigger = true;
        host.Step(5);
        Assert.Empty(volumeLog.lines);
        mover.transform.position = new Vector3(0, 1, 0);
        host.Step(5);
        // The solid box and the sensor both entered; the body's object hears both.
        Assert.Contains("enter mover Player", volumeLog.lines);
        // Name and tag are the sensor's, so the message describes the object with the collider and
        // not the body above it.
        Assert.Contains("enter sensor Park_Trigger", volumeLog.lines);
        // One enter for each of the body's two colliders, both delivered to the log on the body's
        // object.
        Assert.Equal(2, moverLog.Count("enter volume"));
    }

    [Fact]
    public void A_body_hitting_the_ground_reports_the_other_collider_the_contact_point_and_the_impact_speed()
    {
        using var host = new HeadlessHost();
        host.Engine.ThrowOnErrors = true;
        var ground = Ground(host.Engine);
        var groundLog = ground.AddComponent<MessageLog>();
        var box = Box(host.Engine, "box", new Vector3(2, 5, 0), Vector3.One, body: true);
        var log = box.AddComponent<MessageLog>();
        host.RunSeconds(2);

        // A flat landing can touch at several points, yet it must arrive as one message for the
        // pair.
        var hit = Assert.Single(log.collisions);
        Assert.Same(ground, hit.gameObject);
        Assert.Same(ground.GetComponent<BoxCollider>(), hit.collider);
        Assert.Equal(0f, hit.point.Y, 1);
        // The box covers x from 1.5 to 2.5; the contact must lie beneath it, with 0.1 to spare on
        // each side.
        Assert.InRange(hit.point.X, 1.4f, 2.6f);
        // Fell 4.5 m: about 9.4 m/s downwards relative to the ground.
        Assert.InRange(hit.relativeVelocity.Y, -10f, -8.5f);
        var other = Assert.Single(groundLog.collisions);
        Assert.Same(box, other.gameObject);
        // The ground sees the same impact with the sign turned round, because relative velocity is
        // taken from the receiver's side.
        Assert.InRange(other.relativeVelocity.Y, 8.5f, 10f);
    }
}
