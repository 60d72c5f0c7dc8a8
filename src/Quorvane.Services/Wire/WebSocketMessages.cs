using System.Buffers;
using System.Net.WebSockets;
using System.Runtime.CompilerServices;

namespace Quorvane.Services;

/// <summary>Reads whole messages from a WebSocket.</summary>
public static class WebSocketMessages
{
    /// <summary>The next message, or null once the peer has closed. Of a longer one, only <paramref name="keep"/> bytes are kept.</summary>
    /// <remarks>A server reads thousands of sockets at once, so the waiting is kept in pooled boxes rather than made anew.</remarks>
    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder<>))]
    public static async ValueTask<byte[]?> ReceiveMessage(this WebSocket socket, int keep, CancellationToken cancel)
    {
        // Waiting with no buffer keeps an idle connection small.
        var part = await socket.ReceiveAsync(Memory<byte>.Empty, cancel);
        var buffer = ArrayPool<byte>.Shared.Rent(16 * 1024);
        try
        {
            MemoryStream? whole = null;
            while (!part.EndOfMessage)
            {
                part = await socket.ReceiveAsync(buffer.AsMemory(), cancel);
                if (part.EndOfMessage && whole is null && part.MessageType != WebSocketMessageType.Close)
                    return buffer[..Math.Min(part.Count, keep)];
                whole ??= new MemoryStream();
                whole.Write(buffer, 0, Math.Min(part.Count, keep - (int)whole.Length));
            }
            return part.MessageType == WebSocketMessageType.Close ? null : whole?.ToArray() ?? [];
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}
