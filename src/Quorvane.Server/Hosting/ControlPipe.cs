/*
 * Lets another process of the same user give orders to a running server over a named pipe whose
 * name is derived from the data folder. Send writes one ControlOrder as a line of JSON and reads
 * one line back. On the server, Serve takes one caller at a time: it reads the line, has Obey
 * carry it out, writes the answer and waits for the caller to hang up. Questions about the core go
 * through the host's Ask, so they run on the core's thread.
 */
using System.IO.Pipes;
using System.Text.Json;

namespace Quorvane.Server;

/// <summary>
/// System.Text.Json writes an enum as its number unless told otherwise, so Stop travels as 1.
/// Reordering the members would make a client and a server of different builds misunderstand each
/// other.
/// </summary>
enum ControlVerb
{
    Addresses,
    Stop,
    Push,
    CustomToken,
}

/// <summary>
/// What Target holds depends on the verb: a push token or topic for Push, an e-mail address for
/// CustomToken. Push needs Message too; Addresses and Stop use neither.
/// </summary>
sealed record ControlOrder(ControlVerb Verb, string Target = "", PushMessage? Message = null);

/// <summary>
/// How the command line and the game talk to the server of a data folder: a pipe that only the same user of this machine can open.
/// </summary>
sealed class ControlPipe : IDisposable
{
    const PipeOptions Options = PipeOptions.CurrentUserOnly | PipeOptions.Asynchronous;

    readonly CancellationTokenSource closing = new();
    readonly ServerHost host;
    readonly Task serving;

    public ControlPipe(string folder, ServerHost host)
    {
        // Must be set before Serve is called, because Obey reads it. The pipe is created right
        // here too, so a failure to create it reaches the caller of the constructor.
        this.host = host;
        serving = Serve(new NamedPipeServerStream(NameOf(folder), PipeDirection.InOut, 1, PipeTransmissionMode.Byte, Options));
    }

    /// <summary>The server's one line of answer, or null if none is running for that folder.</summary>
    public static string? Send(string folder, ControlOrder order)
    {
        try
        {
            using var pipe = new NamedPipeClientStream(".", NameOf(folder), PipeDirection.InOut, PipeOptions.CurrentUserOnly);
            pipe.Connect(TimeSpan.FromMilliseconds(OperatingSystem.IsWindows() ? 200 : 0));
            pipe.Write([.. JsonSerializer.SerializeToUtf8Bytes(order), (byte)'\n']);
            // An empty line is an answer, as Stop gives; null means that the server hung up
            // without one.
            return new StreamReader(pipe).ReadLine();
        }
        catch (Exception e) when (e is IOException or TimeoutException)
        {
            return null;
        }
    }

    /// <summary>
    /// Waits for an order in progress to finish. ServerHost keeps this pipe last and so disposes of
    /// it first, while the loop that Obey asks still exists.
    /// </summary>
    public void Dispose()
    {
        closing.Cancel();
        serving.Wait();
    }

    /// <summary>
    /// Both ends must arrive at the same name, so the path is made absolute and loses its trailing
    /// separator: "data" and "data/" meet on one pipe.
    /// </summary>
    static string NameOf(string folder) => "quorvane-" + Secrets.Digest(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)))[..16];

    async Task Serve(NamedPipeServerStream pipe)
    {
        await using var _ = pipe;
        while (!closing.IsCancellationRequested)
        {
            try
            {
                await pipe.WaitForConnectionAsync(closing.Token);
                try
                {
                    var reader = new StreamReader(pipe);
                    // A caller that hangs up without a line yields "", which is not JSON; the
                    // exception ends this turn and not the loop.
                    var order = JsonSerializer.Deserialize<ControlOrder>(await reader.ReadLineAsync(closing.Token) ?? "")!;
                    await pipe.WriteAsync(System.Text.Encoding.UTF8.GetBytes(await Obey(order) + "\n"));

                    // Hanging up first could lose the answer.
                    await reader.ReadLineAsync(closing.Token);
                }
                finally
                {
                    // The one pipe instance must be disconnected before it can wait for the next
                    // caller. The inner try starts after the connection is made, so this runs only
                    // when there is one to end.
                    pipe.Disconnect();
                }
            }
            catch (Exception e) when (e is IOException or JsonException or OperationCanceledException or UnauthorizedAccessException)
            {
                // That caller gets no answer; the next one does.
            }
        }
    }

    async Task<string> Obey(ControlOrder order)
    {
        switch (order.Verb)
        {
            case ControlVerb.Push:
                return $"{await host.Ask(core => core.Push.Send(order.Target, order.Message!))}";
            case ControlVerb.CustomToken:
                // An empty answer says that no account has the address, which the caller can tell
                // from null, no server.
                return await host.Ask(
                    core => core.Accounts.WithEmail(order.Target) is { } account ? core.Accounts.Issue(TicketKind.SignIn, account) : "");
            // Only asks the host to stop and answers before it has; LocalServer therefore waits
            // for the folder's lock afterwards.
            case ControlVerb.Stop:
                host.Stop();
                return "";
            default:
                return string.Join(' ', host.Addresses);
        }
    }
}
