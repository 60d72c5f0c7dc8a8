/*
 * Changes one location by optimistic concurrency. Read fetches the value, OnRead runs the function
 * on it and sends the result with a digest of what was read, and OnWritten finishes or, on a
 * conflict, goes back to Read. The function may therefore run several times, while done hears only
 * the final outcome.
 */
namespace Quorvane.Services;

/// <summary>Reads, computes and writes if the value is still the same, until that succeeds or the function gives up.</summary>
sealed class DataTransaction(
    ServerConnection connection, DataLocation location, Func<DataSnapshot, TransactionStep> change, Action<Reply<DataSnapshot>>? done)
{
    public void Read(bool retry) =>
        connection.Enqueue(new PendingRequest(Op.Get, location.ToArgs()) { Patient = true, Exclusive = true, Answered = OnRead }, retry);

    void OnRead(Packet read)
    {
        if (read.Status != ReplyStatus.Ok)
        {
            Fail(read.Status, read.Text);
            return;
        }

        // A function that throws has aborted.
        var step = TransactionStep.Abort;
        // The next line uses step, so Deliver must have run the function before it returns.
        connection.Deliver(current => step = change(current), new DataSnapshot(location.Key, read.Body));
        if (step.Json is not { } json)
        {
            Fail(ReplyStatus.Aborted, "The transaction was aborted.");
            return;
        }

        // The digest is of the body exactly as it came, so it stands for the value the function
        // saw.
        var write = new PendingRequest(Op.CompareAndSet, [location.Path, Secrets.Digest(read.Body.Span)], json)
        {
            Patient = true,
            Exclusive = true,
            Answered = answer => OnWritten(answer, json),
        };
        connection.Enqueue(write, first: true);
    }

    /// <summary>
    /// On success the snapshot is parsed from the JSON that was sent, not from the answer.
    /// </summary>
    void OnWritten(Packet answer, byte[] json)
    {
        // Nothing here limits the number of rounds.
        if (answer.Status == ReplyStatus.Conflict)
            Read(retry: true);
        else if (answer.Status == ReplyStatus.Ok)
            done?.Invoke(new Reply<DataSnapshot>(ReplyStatus.Ok, "", new DataSnapshot(location.Key, DataJson.Parse(json))));
        else
            Fail(answer.Status, answer.Text);
    }

    void Fail(ReplyStatus status, string error) => done?.Invoke(new Reply<DataSnapshot>(status, error, null));
}
