/*
 * Checks how a World's Http service hands answers to the game, and how that works with a tape that
 * records or replays them. Requests started through the service run in the background, but they
 * become done only inside World.Step. A recording tape is told of each answer as it lands; a
 * playing tape supplies the answers itself and nothing goes to the network. Posts stand outside
 * this: they end without a step and are not taped.
 */
using System.Text;
using Quaymarrow.Runtime.Net;

namespace Quaymarrow.Runtime.Tests.Net;

public sealed class HttpServiceTests : IDisposable
{
    static readonly TimeSpan patience = TimeSpan.FromSeconds(20);
    readonly LoopbackServer server = new();

    public void Dispose() => server.Dispose();

    /// <summary>
    /// A hand-driven tape for both modes: tests fill ToPlay when it plays, and read Heard and
    /// Divergences afterwards.
    /// </summary>
    sealed class Tape(bool plays) : IHttpTape
    {
        public readonly List<(long Frame, HttpAnswer Answer)> Heard = new();
        public readonly Queue<HttpAnswer> ToPlay = new();
        public readonly List<string> Divergences = new();
        /// <summary>
        /// Must be set before an answer lands on a recording tape, since Landed reads the frame
        /// number from it. Some playing tests leave it null, and a call to Landed there would
        /// throw.
        /// </summary>
        public World? World;

        public bool Plays => plays;

        public void Landed(HttpAnswer answer) => Heard.Add((World!.Time.FrameCount, answer));

        /// <summary>
        /// An empty queue gives false, meaning that no recorded answer is left for this frame.
        /// </summary>
        public bool NextAnswer(out HttpAnswer answer) => ToPlay.TryDequeue(out answer!);

        public void Diverged(string what) => Divergences.Add(what);
    }

    [Fact]
    public async Task Answers_land_only_at_a_frame_start_in_the_order_the_requests_were_started()
    {
        server.Answer("/a", 200, Encoding.UTF8.GetBytes("first"));
        server.Answer("/b", 404, []);
        var world = new World(1);
        var tape = new Tape(plays: false) { World = world };
        world.Http.Tape = tape;
        var a = world.Http.Start(server.Url("/a"), patience, 1024);
        var b = world.Http.Start(server.Url("/b"), patience, 1024);
        var bad = world.Http.Start("ftp://nowhere/", patience, 1024);

        await Task.WhenAll(a.Completion, b.Completion, bad.Completion).WaitAsync(patience);
        // Arrived off the frame thread, but the game sees nothing until the next frame begins.
        Assert.False(a.IsDone || b.IsDone || bad.IsDone);
        world.Step(1f / 60f);

        Assert.True(a.IsDone && b.IsDone && bad.IsDone);
        // The refused ftp address needs no network and may be finished first, yet it lands third:
        // order follows the start index, not the arrival.
        Assert.Equal([0, 1, 2], tape.Heard.ConvertAll(h => h.Answer.Index));
        Assert.All(tape.Heard, h => Assert.Equal(0, h.Frame));
        Assert.Equal("first", Encoding.UTF8.GetString(tape.Heard[0].Answer.Bytes));
        Assert.Equal(404, tape.Heard[1].Answer.StatusCode);
        Assert.False(tape.Heard[1].Answer.Succeeded);
        Assert.Contains("not an http or https URL", tape.Heard[2].Answer.Error);
        world.Step(1f / 60f);
        Assert.Equal(3, tape.Heard.Count); // each answer lands once
    }

    [Fact]
    public void A_playing_tape_lands_its_answers_in_their_frame_and_sends_nothing()
    {
        server.Silence("/held");
        var world = new World(1);
        var tape = new Tape(plays: true);
        world.Http.Tape = tape;
        // Were it sent, the server would hold it open forever and it could never succeed.
        var request = world.Http.Start(server.Url("/held"), patience, 1024);
        // The queue is still empty in this frame, so the request stays pending however many steps
        // pass.
        world.Step(1f / 60f);
        Assert.False(request.IsDone);

        // Index 0 and the URL both match the request started above; the test below shows that a
        // mismatch in either is a divergence.
        tape.ToPlay.Enqueue(new HttpAnswer(0, server.Url("/held"), true, 200, [1, 2, 3], ""));
        world.Step(1f / 60f);

        Assert.True(request.IsDone);
        Assert.True(request.Succeeded);
        Assert.Equal([1, 2, 3], request.Bytes);
        Assert.Empty(tape.Divergences);
    }

    [Theory]
    [InlineData(1, "http://example.test/a")] // no second request was started
    [InlineData(0, "http://example.test/other")] // the game asked for another address
    public void A_recorded_answer_the_game_did_not_ask_for_is_a_divergence(int index, string url)
    {
        var world = new World(1);
        var tape = new Tape(plays: true);
        world.Http.Tape = tape;
        // The only request, so its index is 0. In the first case index 1 matches no request; in
        // the second index 0 exists but its URL differs. Either way the answer is not delivered.
        var request = world.Http.Start("http://example.test/a", patience, 1024);
        tape.ToPlay.Enqueue(new HttpAnswer(index, url, true, 200, [], ""));

        world.Step(1f / 60f);

        Assert.False(request.IsDone);
        Assert.Single(tape.Divergences);
    }

    [Fact]
    public async Task A_post_is_off_the_tape_and_a_playing_tape_sends_none()
    {
        server.Answer("/in", 200, []);
        var body = new HttpBody(Encoding.ASCII.GetBytes("x\n"), "application/x-ndjson");
        var recording = new World(1);
        recording.Http.Tape = new Tape(plays: false) { World = recording };
        var playing = new World(1);
        playing.Http.Tape = new Tape(plays: true) { World = playing };

        var sent = recording.Http.Post(server.Url("/in"), body, patience, 1024);
        var replayed = playing.Http.Post(server.Url("/in"), body, patience, 1024);
        await sent.Completion.WaitAsync(patience);

        // Read without a frame, and never among the world's started requests a recording indexes.
        Assert.True(sent.IsDone && sent.Succeeded);
        Assert.Empty(recording.Http.Started);
        Assert.True(replayed.IsDone);
        Assert.Equal("a replay sends nothing", replayed.Error);
        // The one request came from the recording world. The server counts a request before it
        // replies, so the number is settled once the sent post has completed.
        Assert.Equal(1, server.Count("/in"));
    }
}
