/*
 * Checks HeadlessHttp, which sends nothing: it records a request and leaves it open until the test
 * calls Respond or Fail on it. The object returned to the caller and the one in Requests show the
 * same outcome. A request can be answered once, while an answer after an abort is ignored.
 */
using CountCoach.Platform.Hosting;
using CountCoach.Platform.Http;

namespace CountCoach.Platform.Tests.Hosting;

public sealed class HeadlessHttpTests
{
    private readonly HeadlessHttp _http = new();

    [Fact]
    public void A_request_is_recorded_and_waits_for_the_tests_answer()
    {
        var file = new FilePart("data", "a.xml", "text/xml", [1, 2]);
        var request = _http.PostForm("http://server/save", [new("id", "u1")], file);

        var sent = Assert.Single(_http.Requests);
        Assert.Equal(("POST", "http://server/save", "u1", file), (sent.Method, sent.Url, sent.Fields[0].Value, sent.File));
        Assert.False(request.IsDone);

        sent.Respond("ok");
        Assert.Equal((true, null, "ok"), (request.IsDone, request.Error, request.Text));
        // A second answer throws, whichever kind it is, because the request is already done.
        Assert.Throws<InvalidOperationException>(() => sent.Fail("again"));
    }

    [Fact]
    public void A_failed_request_carries_the_error_and_any_body()
    {
        var request = (HeadlessHttpRequest)_http.Get("http://server/load?id=1");

        request.Fail("HTTP 404 Not Found", "no such id");

        Assert.Equal((true, "HTTP 404 Not Found", "no such id"), (request.IsDone, request.Error, request.Text));
    }

    [Fact]
    public void An_aborted_request_is_done_and_a_late_answer_changes_nothing()
    {
        var request = (HeadlessHttpRequest)_http.Get("http://server/");

        request.Abort();
        // Unlike a second answer, an answer after Abort does not throw, and the error and empty
        // text stay as the abort left them.
        request.Respond("late");

        Assert.Equal((true, true, "Request aborted", string.Empty), (request.IsAborted, request.IsDone, request.Error, request.Text));
    }
}
