/*
 * Sends requests through the HttpManager singleton to the scripted test server and checks what
 * each callback gets. A direct request starts inside SendRequest, while a picture waits in a queue
 * until a frame starts it. Step lets the transfers settle, advances the clocks and runs one frame,
 * in which the runner polls its requests and calls back. Tests then read the shared results list,
 * the runner's own lists and the log, so a reply shows up only after a frame has followed it.
 */
using Gleamshoal.Engine;
using Gleamshoal.Engine.Tests;
using Reply = Gleamshoal.Tests.TestGameServer.Reply;

namespace Gleamshoal.Tests;

/// <summary>The request runner over a real socket: the picture queue, the time budget, empty replies and the one callback.</summary>
public class HttpManagerTests : ServerFixture
{
    /// <summary>
    /// Filled in the order the callbacks run, so it shows both the order of completion and any
    /// second call for the same request.
    /// </summary>
    readonly List<(string name, HttpManager.HttpRequestResult result)> results = new();

    HttpManager.HttpRequestCallback Record(string name) => r => results.Add((name, r));

    /// <summary>
    /// Looked up at each use and not kept in a field, so a test that restarts the game talks to the
    /// current instance.
    /// </summary>
    static HttpManager Runner => HttpManager.Instance;

    /// <summary>
    /// Direct requests carry queue id 0 and pictures count from 1, so this list tells the two kinds
    /// apart and shows the starting order.
    /// </summary>
    static List<long> RunningQueueIds() => Runner.requests.Select(r => r.queueId).ToList();

    /// <summary>A PNG of 2 × 3 pixels.</summary>
    static readonly byte[] Png = PictureBytes.Png(2, 3, (240, 110, 80, 255));

    [Fact]
    public void Queued_pictures_start_one_per_frame_and_at_most_two_at_a_time()
    {
        // A held reply keeps its transfer running until Release, which lets the test decide when a
        // picture slot becomes free.
        var first = Reply.Bytes(Png).Held();
        server.Script("pic1.png", first);
        server.Script("pic2.png", Reply.Bytes(Png).Held());
        server.Always("pic3.png", Reply.Bytes(Png));
        server.Script("direct.txt", Reply.Json("direct").Held());

        var ids = new[] { "pic1.png", "pic2.png", "pic3.png" }
            .Select(p => Runner.QueueRequestTexture(server.BaseUrl + p, Record(p), 25f)).ToList();
        Runner.SendRequest(server.BaseUrl + "direct.txt", Record("direct"), 25f);
        Assert.Equal(new long[] { 1, 2, 3 }, ids);
        // Queueing has handed out the ids 1 to 3 but started nothing; the direct request is
        // already running before the first frame.
        Assert.Equal(new long[] { 0 }, RunningQueueIds());

        Step();
        Assert.Equal(new long[] { 0, 1 }, RunningQueueIds());
        Step();
        // The running direct request does not count against the two.
        Assert.Equal(new long[] { 0, 1, 2 }, RunningQueueIds());
        Step();
        // With pictures 1 and 2 both held, a further frame leaves picture 3 waiting.
        Assert.Equal(new long[] { 0, 1, 2 }, RunningQueueIds());

        // Release only lets the server answer. Settle waits until the client has the bytes, and
        // the following Step polls them.
        first.Release();
        Settle();
        Step();
        // The finished picture still counted in the frame it finished in.
        Assert.Equal("pic1.png", Assert.Single(results).name);
        Assert.Equal(new long[] { 0, 2 }, RunningQueueIds());
        Step();
        Assert.Equal(new long[] { 0, 2, 3 }, RunningQueueIds());
        Step();
        // Picture 2 is still held, so picture 3 overtakes it: callbacks come in order of
        // completion, not of queueing.
        Assert.Equal(new[] { "pic1.png", "pic3.png" }, results.Select(r => r.name));
        var texture = results[1].result.texture;
        Assert.NotNull(texture);
        Assert.Equal((2, 3), (texture!.Width, texture.Height));
        Assert.Equal(HttpManager.HttpRequestResultType.Ok, results[1].result.resultType);
    }

    [Fact]
    public void A_removed_picture_never_starts_or_never_calls_back()
    {
        // The held reply keeps picture 1 running, so the two removals cover a running request and
        // one still in the queue.
        server.Script("pic1.png", Reply.Bytes(Png).Held());
        server.Always("pic2.png", Reply.Bytes(Png));
        long running = Runner.QueueRequestTexture(server.BaseUrl + "pic1.png", Record("pic1"), 25f);
        long waiting = Runner.QueueRequestTexture(server.BaseUrl + "pic2.png", Record("pic2"), 25f);
        Step();
        Assert.Equal(new[] { running }, RunningQueueIds());

        Runner.RemoveQueueItem(waiting);
        Runner.RemoveQueueItem(running);
        // An id that was not handed out must be ignored without an exception.
        Runner.RemoveQueueItem(99);
        Run(2f);

        Assert.Empty(results);
        Assert.Empty(Runner.requests);
        Assert.Empty(Runner.queue);
        // The waiting picture was taken out before its turn, so the server has not seen a request
        // for it.
        Assert.DoesNotContain(server.Requests, r => r.Endpoint == "pic2.png");
    }

    [Fact]
    public void An_empty_reply_is_tried_again_within_the_first_budget_until_it_times_out()
    {
        // The empty reply arrives after 20 of the 25 seconds, and the retry then hangs. The budget
        // is not renewed, so about 5 seconds are left for the second try.
        var empty = Reply.Empty().Held();
        server.Script("slow.php", empty, Reply.Hang());
        Runner.SendRequest(server.BaseUrl + "slow.php", Record("slow"), 25f, new() { new("action", "ping") });

        Run(20f);
        empty.Release();
        Settle();
        RunUntil(() => results.Count > 0, 10f);

        var (_, result) = Assert.Single(results);
        Assert.Equal(HttpManager.HttpRequestResultType.Timeout, result.resultType);
        // Five seconds after the retry, not a fresh 25.
        Assert.InRange(Now, 24.9f, 25.6f);
        // A timeout has no reply to hand over: the text is empty and the round trip is -1, the
        // mark for not measured.
        Assert.Equal(("", -1f), (result.text, result.roundtripTime));
        Assert.Equal(2, server.RequestsTo("slow.php").Count);
        // The retry must repeat the method and the form fields, or the server would see a
        // different request.
        Assert.All(server.RequestsTo("slow.php"), r => Assert.Equal(("POST", "ping"), (r.Method, r["action"])));
        Assert.Contains(lines, l => l.Contains("Request returned ZERO size; RETRYING"));
        Assert.Contains("Request TIMED OUT (ul progress: 0.00, dl progress: 0.00)", lines);
    }

    /// <summary>
    /// Four empty replies are followed by a fifth with text. With five empty replies the fifth is
    /// accepted as it is, giving Ok with an empty text. A reply with text at once needs no second
    /// try.
    /// </summary>
    [Theory]
    [InlineData(4, "fifth", 5)]
    [InlineData(5, "", 5)]
    [InlineData(0, "first", 1)]
    public void Empty_replies_take_at_most_five_tries(int empties, string body, int tries)
    {
        // Scripted replies are used up first, then the standing reply answers, so the count of
        // empty replies fixes the try on which the body arrives.
        server.Script("data.php", Enumerable.Repeat(0, empties).Select(_ => Reply.Empty()).ToArray());
        server.Always("data.php", Reply.Json(body));
        Runner.SendRequest(server.BaseUrl + "data.php", Record("data"), 25f);

        RunUntil(() => results.Count > 0, 5f);
        // The extra second would bring to light a sixth request or a second callback.
        Run(1f);

        var (_, result) = Assert.Single(results);
        Assert.Equal(HttpManager.HttpRequestResultType.Ok, result.resultType);
        Assert.Equal(body, result.text);
        Assert.Equal(body, System.Text.Encoding.UTF8.GetString(result.rawData!));
        Assert.Equal(tries, server.RequestsTo("data.php").Count);
        // Only a first try has its round trip measured: one frame of 0.25 s.
        if (tries == 1) Assert.Equal(0.25f, result.roundtripTime, 3);
        else Assert.Equal(-1f, result.roundtripTime);
    }

    [Theory]
    [InlineData("status")]
    [InlineData("closed port")]
    public void A_failure_reports_its_error_once_with_its_round_trip(string fault)
    {
        // In the closed port case the request does not reach this server; the address built below
        // has no listener.
        server.Always("fail.php", Reply.Status(500));
        string url = fault == "status" ? server.BaseUrl + "fail.php" : "http://127.0.0.1:" + ClosedPort() + "/fail.php";
        Runner.SendRequest(url, Record("fail"), 25f, new() { new("k", "v") });

        // The first frame of 0.25 s reports the failure, which is the round trip expected below.
        // The further second shows that no second callback follows.
        Step();
        Run(1f);

        var (_, result) = Assert.Single(results);
        Assert.Equal(HttpManager.HttpRequestResultType.Error, result.resultType);
        // The status case has a fixed text. For a refused connection it is enough that some text
        // is there.
        Assert.NotEqual("", result.text);
        if (fault == "status") Assert.Equal("HTTP 500", result.text);
        Assert.Equal(0.25f, result.roundtripTime, 3);
        Assert.Null(result.rawData);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_its_request_still_ends()
    {
        server.Always("ok.php", Reply.Json("{}"));
        int calls = 0;
        // The counter goes up before the throw, so a value of 1 shows that the request was not
        // polled and called back again after its callback failed.
        Runner.SendRequest(server.BaseUrl + "ok.php", _ => { calls++; throw new InvalidOperationException("callback broke"); }, 25f);
        // A callback may start requests; they run in the same pass.
        Runner.SendRequest(server.BaseUrl + "ok.php", _ => Runner.SendRequest(server.BaseUrl + "ok.php", Record("chained"), 25f), 25f);

        Run(2f);

        Assert.Equal(1, calls);
        Assert.Equal("chained", Assert.Single(results).name);
        Assert.Empty(Runner.requests);
        // The entry begins with the exception's message and a line break, which tells it from a
        // plain one-line log entry.
        Assert.Contains(lines, l => l.StartsWith("callback broke\r\n"));
    }

    [Fact]
    public void An_exception_while_a_request_is_polled_ends_it_with_one_failure()
    {
        server.Script("broken.php", Reply.Json("{}").Held());
        server.Always("ok.php", Reply.Json("fine"));
        Runner.SendRequest(server.BaseUrl + "broken.php", Record("broken"), 25f);
        Runner.SendRequest(server.BaseUrl + "ok.php", Record("ok"), 25f);
        // The transfer object goes missing under the runner: polling it throws.
        var broken = Runner.requests[0];
        // Disposing gives up the held transfer before the reference goes. Settle counts requests
        // that still have an unfinished transfer and throws a timeout if that count and the
        // server's held count stay different.
        broken.www!.Dispose();
        broken.www = null;

        Run(2f);

        // The broken request is first in the list, yet the one after it still completes, so an
        // exception in one poll does not stop the others.
        Assert.Equal(new[] { "broken", "ok" }, results.Select(r => r.name));
        Assert.Equal(HttpManager.HttpRequestResultType.Error, results[0].result.resultType);
        Assert.Empty(Runner.requests);
        Assert.Single(lines, l => l == "[" + server.BaseUrl + "broken.php] Request failed while polled: NullReferenceException");
    }

    [Fact]
    public void The_log_shows_urls_without_their_query()
    {
        server.Always("actions.php", Reply.Json("{}"));
        // The session id travels in the query and the hash in the form. Both must reach the
        // server, and neither may appear in the log.
        Runner.SendRequest(server.BaseUrl + "actions.php?sid=SECRET&gd_sid=3", Record("batch"), 25f, new() { new("hash", "HASH-VALUE") });

        Run(1f);

        Assert.Single(results);
        Assert.Equal("sid=SECRET&gd_sid=3", Assert.Single(server.Requests).Query);
        Assert.Contains("Request started: " + server.BaseUrl + "actions.php", lines);
        Assert.Contains("[" + server.BaseUrl + "actions.php] Request done; OK ", lines);
        Assert.DoesNotContain(lines, l => l.Contains("SECRET") || l.Contains("HASH-VALUE"));
    }

    [Fact]
    public void A_picture_reply_is_read_only_up_to_a_downloaded_pictures_bound()
    {
        // The size is the bound of 8388608 plus 1048576 bytes. The start is a real PNG, so the
        // refusal comes from the length and not from an unknown format.
        var big = new byte[Texture.MAX_DOWNLOAD_BYTES + (1 << 20)];
        Png.CopyTo(big, 0);
        server.Always("big.png", Reply.Bytes(big));
        Runner.QueueRequestTexture(server.BaseUrl + "big.png", Record("big"), 25f);

        RunUntil(() => results.Count > 0, 5f);

        var (_, result) = Assert.Single(results);
        Assert.Equal((HttpManager.HttpRequestResultType.Error, "Reply larger than 8388608 bytes"), (result.resultType, result.text));
        Assert.Null(result.texture);
        Assert.Single(lines, l => l.Contains("refused") || l.Contains("larger"));
        Assert.Contains("Picture " + server.BaseUrl + "big.png refused: over the 8388608 bytes a download may have", lines);
    }

    /// <summary>A drawing backend whose decoding of pictures the test finishes.</summary>
    sealed class ScriptedDecoder : IRenderBackend
    {
        /// <summary>
        /// Handed back on each request to prepare a picture; a test changes it between frames to
        /// end the decoding.
        /// </summary>
        public PictureState State = PictureState.Decoding;
        /// <summary>
        /// Holds one entry per call, so its length counts the polls and its entries show which
        /// texture was asked about.
        /// </summary>
        public readonly List<Texture> Asked = new();

        public void Draw(GameHost host) { }

        public PictureState PreparePicture(Texture texture)
        {
            Asked.Add(texture);
            return State;
        }
    }

    /// <summary>
    /// A picture that cannot be decoded still reports Ok, because the transfer worked, but has no
    /// texture. One that stays in decoding uses up the 10 second budget and reports Timeout.
    /// </summary>
    [Theory]
    [InlineData(PictureState.Ready, "Ok with texture")]
    [InlineData(PictureState.Failed, "Ok")]
    [InlineData(PictureState.Decoding, "Timeout")]
    public void A_picture_reports_once_the_drawing_backend_has_decoded_it_within_its_budget(PictureState outcome, string reported)
    {
        var decoder = new ScriptedDecoder();
        Restart(decoder);
        // The restart makes a new game around the decoder, so the server address and the state
        // recorder have to be set up again.
        Configure();
        server.Always("pic.png", Reply.Bytes(Png));
        Runner.QueueRequestTexture(server.BaseUrl + "pic.png", Record("pic"), 10f);

        RunUntil(() => decoder.Asked.Count > 0, 2f);
        Run(5f);
        // Arrived, still decoding: the caller keeps its placeholder, and the picture is asked after each frame.
        Assert.Empty(results);
        // Five seconds in frames of 0.25 s give 20 polls, and the poll that ended the wait above
        // makes 21. The range allows one either way.
        Assert.InRange(decoder.Asked.Count, 20, 22);
        Assert.All(decoder.Asked, t => Assert.Same(decoder.Asked[0], t));

        decoder.State = outcome;
        // About 5 of the 10 seconds are used, so 6 more are enough for the timeout case too.
        RunUntil(() => results.Count > 0, 6f);
        var (_, result) = Assert.Single(results);
        Assert.Equal(reported, result.resultType + (result.texture is null ? "" : " with texture"));
        Assert.Empty(Runner.requests);
        if (outcome == PictureState.Ready) Assert.Same(decoder.Asked[0], result.texture);
    }

    /// <summary>
    /// Port 0 makes the system choose a free port. Stopping the listener leaves that number with
    /// nothing listening, so a connection to it is refused.
    /// </summary>
    static int ClosedPort()
    {
        var l = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        l.Start();
        int port = ((System.Net.IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }
}
