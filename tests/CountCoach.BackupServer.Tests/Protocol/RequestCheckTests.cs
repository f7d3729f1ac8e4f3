/*
 * Sends requests that break one rule at a time and checks that the server refuses them and keeps
 * its data unchanged. The rules concern the hash, the form of ids and passwords, the shape of the
 * upload, its size and the XML document. AssertRefused judges most replies. The tests then ask for
 * the id with a correct request, because a refusal that had still stored, replaced or used up a
 * backup would show only there.
 */
using System.Net;
using System.Text;
using CountCoach.BackupServer.Tests.Fixtures;

namespace CountCoach.BackupServer.Tests.Protocol;

/// <summary>Requests the server must refuse without touching a backup, whatever they ask for.</summary>
public sealed class RequestCheckTests
{
    private const string Id = "victim";
    private const string Password = "victim_pw";

    /// <summary>
    /// Breaks the entry rule in different ways: a path, too short, 65 characters, a space, a
    /// non-ASCII letter, punctuation and nothing at all. The trailing line feed matters because a
    /// pattern ending in $ would let it through in .NET.
    /// </summary>
    private static readonly string[] BadEntries = ["../x", "a", "a b", new string('x', 65), "caf\u00e9", "a-b", "a.b", "ab\n", ""];

    /// <summary>
    /// The bodies an exchange gives once it has accepted a request and looked at the id. A refusal
    /// with one of them would reveal whether an id exists or a password fits.
    /// </summary>
    private static readonly string[] SuccessReplies = ["Uploaded!", "AlreadyName", "download_ok", "It is already used data.", "The password is incorrect.", "There is no data."];

    [Theory, OnSqlite, OnPostgres]
    public async Task A_wrong_hash_is_refused_by_every_exchange_and_changes_nothing(Backend backend)
    {
        await using var run = await ServerRun.StartAsync(backend);
        var client = run.Client;
        await client.UploadAsync(Id, Password, Documents.Backup("original"));
        var otherSecret = new BackupClient(client.Http, "cc02");
        // In order: the hash of another id, one made with another secret, the right one in
        // capitals, the right one cut to 31 characters, and none. The comparison therefore has to
        // be exact and complete.
        string[] wrongHashes = [client.Hash("someone"), otherSecret.Hash(Id), client.Hash(Id).ToUpperInvariant(), client.Hash(Id)[..31], ""];

        foreach (var hash in wrongHashes)
        {
            AssertRefused(await client.UploadAsync(Id, Password, Encoding.UTF8.GetBytes(Documents.Backup("changed")), hash: hash), hash);
            // Tries an id that does not exist yet, to see that a bad hash cannot create one.
            AssertRefused(await client.UploadAsync("new_id", Password, Encoding.UTF8.GetBytes(Documents.Backup("new")), hash: hash), hash);
            AssertRefused(await client.CheckIdAsync(Id, Password, hash), hash);
            AssertRefused(await client.CheckDownloadAsync(Id, hash), hash);
        }

        AssertRefused(await client.SendAsync(HttpMethod.Get, $"usergamedata/dataidcheck.php?saveid={Id}&savepw={Password}"), "no hash");
        // Both values are correct, yet the request is refused: a repeated parameter must not be
        // settled by picking one of them.
        AssertRefused(await client.SendAsync(HttpMethod.Get,
            $"usergamedata/dataidcheck.php?saveid={Id}&savepw={Password}&hash={client.Hash(Id)}&hash={client.Hash(Id)}"), "hash twice");

        // The order matters. The download comes before any valid check, so it shows that the
        // refused checks, which carried the right password, opened no window. The rest shows that
        // no id was created, the backup was not marked used and its document is unchanged.
        Assert.Equal(new Reply(HttpStatusCode.NotFound, ""), await client.DownloadAsync(Id));
        Assert.Equal("There is no data.", (await client.CheckIdAsync("new_id", Password)).Body);
        Assert.Equal("download_ok", (await client.CheckIdAsync(Id, Password)).Body);
        Assert.Equal(Documents.Backup("original"), (await client.DownloadAsync(Id)).Body);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task Ids_and_passwords_outside_the_entry_rule_are_refused_by_every_exchange(Backend backend)
    {
        await using var run = await ServerRun.StartAsync(backend);
        var client = run.Client;
        var document = Encoding.UTF8.GetBytes(Documents.Backup("x"));

        foreach (var entry in BadEntries)
        {
            // A line feed cannot stand in a part header, so the part is named as the form allows; the query carries the id as it is.
            AssertRefused(await client.UploadAsync(entry, Password, document, partFileName: Uri.EscapeDataString(entry) + ".txt"), entry);
            AssertRefused(await client.UploadAsync(Id, entry, document), entry);
            AssertRefused(await client.CheckIdAsync(entry, Password), entry);
            // The same entry is tried as id and as password, since both fall under one rule.
            AssertRefused(await client.CheckIdAsync(Id, entry), entry);
            AssertRefused(await client.CheckDownloadAsync(entry), entry);
            // Only the empty body is required here; the status is left open.
            Assert.Equal("", (await client.DownloadAsync(entry)).Body);
        }

        Assert.Equal("There is no data.", (await client.CheckIdAsync(Id, Password)).Body);
        // The accepted edges: an id of 64 characters passes where 65 failed above, and a password
        // of two characters passes where one failed.
        Assert.Equal("Uploaded!", (await client.UploadAsync(new string('x', 64), "ab", document)).Body);
        Assert.Equal("download_ok", (await client.CheckIdAsync(new string('x', 64), "ab")).Body);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task An_upload_needs_one_file_part_named_file_and_called_id_txt(Backend backend)
    {
        await using var run = await ServerRun.StartAsync(backend);
        var client = run.Client;
        var document = Encoding.UTF8.GetBytes(Documents.Backup(Id));
        // Id, password, file name and hash are all valid here, so the requests sent to this
        // address can fail only because of their body.
        var address = $"usergamedata/dataupload.php?saveid={Id}&savepw={Password}&filename={Id}.txt&hash={client.Hash(Id)}";

        AssertRefused(await client.UploadAsync(Id, Password, document, fileName: "other.txt"), "query file name");
        AssertRefused(await client.UploadAsync(Id, Password, document, fileName: Id), "no .txt");
        AssertRefused(await client.UploadAsync(Id, Password, document, partFileName: "other.txt"), "part file name");
        AssertRefused(await client.SendAsync(HttpMethod.Post, address, BackupClient.Form(document, Id + ".txt", "data")), "field name");
        // Both parts are valid by themselves; the second one is what breaks the rule.
        var twoParts = BackupClient.Form(document, Id + ".txt");
        twoParts.Add(new ByteArrayContent(document), "file", Id + ".txt");
        AssertRefused(await client.SendAsync(HttpMethod.Post, address, twoParts), "two parts");
        AssertRefused(await client.SendAsync(HttpMethod.Post, address, new ByteArrayContent(document)), "no form");
        AssertRefused(await client.SendAsync(HttpMethod.Post, address), "no body");

        Assert.Equal("There is no data.", (await client.CheckIdAsync(Id, Password)).Body);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task A_body_over_256_KB_is_refused(Backend backend)
    {
        await using var run = await ServerRun.StartAsync(backend);
        var client = run.Client;
        // The padding is put inside the root element, so the document stays well-formed and only
        // its size is wrong. The padding alone has 262,144 characters, which is 256 KB, and the
        // rest of the document takes it over the limit.
        var oversize = Documents.Backup(Id).Replace("</rows>", $"<Data Name='pad' Value='{new string('p', 256 * 1024)}' Format='s' />\n</rows>", StringComparison.Ordinal);

        Reply? reply = null;
        try
        {
            reply = await client.UploadAsync(Id, Password, oversize);
        }
        catch (HttpRequestException)
        {
            // The server may close the connection before the client has sent the whole body; the app sees a failure either way.
        }

        // The reply stays null when the connection broke during sending. The status can be checked
        // only if one arrived, but the two checks below hold in both cases.
        if (reply is not null)
        {
            Assert.Equal(new Reply(HttpStatusCode.RequestEntityTooLarge, "Refused."), reply);
        }

        Assert.Equal("There is no data.", (await client.CheckIdAsync(Id, Password)).Body);
        // The same document without padding is accepted, so the size was the reason.
        Assert.Equal("Uploaded!", (await client.UploadAsync(Id, Password, Documents.Backup(Id))).Body);
    }

    /// <summary>
    /// Each text fails for one reason. The apostrophe in "it's" ends the attribute value early. The
    /// two with a DOCTYPE are otherwise well-formed and have the right root, so only a ban on DTDs
    /// refuses them, not a parser that merely reads XML: one declares an entity of its own, the
    /// other points to an external file.
    /// </summary>
    private static readonly (string Case, string Text)[] MalformedDocuments =
    [
        ("empty", ""),
        ("not XML", "Stage_0=1"),
        ("cut short", Documents.Backup(Id)[..^3]),
        ("another root", Documents.Backup(Id).Replace("rows>", "rowz>", StringComparison.Ordinal)),
        ("unclosed attribute", "<rows><Data Name='UserId' Value='it's' Format='s' /></rows>"),
        ("two roots", "<rows /><rows />"),
        ("a DTD", "<?xml version='1.0'?>\n<!DOCTYPE rows [<!ENTITY a 'aaaaaaaaaa'>]>\n<rows><Data Name='x' Value='&a;' Format='s' /></rows>"),
        ("an external entity", "<?xml version='1.0'?>\n<!DOCTYPE rows SYSTEM 'file:///etc/passwd'>\n<rows />"),
    ];

    [Theory, OnSqlite, OnPostgres]
    public async Task A_document_that_is_not_well_formed_rows_without_a_DTD_is_refused(Backend backend)
    {
        await using var run = await ServerRun.StartAsync(backend);

        foreach (var (name, document) in MalformedDocuments)
        {
            AssertRefused(await run.Client.UploadAsync(Id, Password, document), name);
            // Asked after each document instead of once at the end, so a stored one is traced to
            // its case.
            Assert.Equal("There is no data.", (await run.Client.CheckIdAsync(Id, Password)).Body);
        }
    }

    /// <summary>
    /// Accepts 400 or 404, as the exchanges may refuse in either way. The body is compared as a
    /// whole with each success reply, not searched for parts of it, and the label names the failing
    /// case in a loop.
    /// </summary>
    private static void AssertRefused(Reply reply, string what)
    {
        Assert.True(reply.Status is HttpStatusCode.BadRequest or HttpStatusCode.NotFound, $"{what}: {reply}");
        Assert.DoesNotContain(reply.Body, SuccessReplies);
    }
}
