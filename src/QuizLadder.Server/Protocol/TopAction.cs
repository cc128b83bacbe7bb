using System.Buffers;
using System.Globalization;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using QuizLadder.Server.Game;
using QuizLadder.Server.Scoring;

namespace QuizLadder.Server.Protocol;

/// <summary>action=top&amp;count=..&amp;score=..: the XML top list, the caller's own row unmasked when its key comes along.</summary>
internal static class TopAction
{
    public const int MaxCount = 200;

    public static async Task HandleAsync(HttpContext context, QueryValues query)
    {
        Refusal? refusal = query.RejectOthers("action", "count", "score");
        var countText = query.Require("count", ref refusal);
        var fieldText = query.Require("score", ref refusal);
        if (refusal is not null)
        {
            await refusal.WriteAsync(context);
            return;
        }

        var countRead = TryReadCount(countText!, out var count);
        var fieldRead = ScoreFields.TryParse(fieldText, out var field);
        refusal = !countRead ? Refusal.BadRequest($"the count must be a whole number from 1 (larger than {MaxCount} is capped)")
            : !fieldRead ? Refusal.BadRequest("the score field must be score1, score2 or score3")
            : null;
        if (refusal is not null)
        {
            await refusal.WriteAsync(context);
            return;
        }

        var topLists = context.RequestServices.GetRequiredService<TopLists>();
        var reply = await topLists.GetAsync(field, count, PlayerKeyHeader.Read(context), context.RequestAborted);
        var response = context.Response;
        response.ContentType = "application/xml; charset=utf-8";
        response.ContentLength = reply.Length;
        // Headers first: a body written before them is held aside and copied a second time behind them.
        // StartAsync writes the headers without sending them, so headers and body still go out in one flush.
        await response.StartAsync(context.RequestAborted);
        // One span for the whole body: larger than the transport's 4 KiB blocks, it is one buffer, copied
        // once, where writing piecemeal would take, fill and later return a block at a time.
        var body = response.BodyWriter;
        reply.CopyTo(body.GetSpan(reply.Length));
        body.Advance(reply.Length);
        await body.FlushAsync(context.RequestAborted);
    }

    /// <summary>Decimal ASCII digits, at least 1; any larger number, however long, is capped.</summary>
    private static bool TryReadCount(string text, out int count)
    {
        count = 0;
        if (text.Length == 0 || text.AsSpan().ContainsAnyExceptInRange('0', '9'))
        {
            return false;
        }
        count = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? Math.Min(value, MaxCount) : MaxCount;
        return count >= 1;
    }
}
