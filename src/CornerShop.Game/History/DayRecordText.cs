/*
 * Turns a day's record into JSON text and back, for DayHistory to keep under the day's number. The
 * number is not in the text, so reading takes it from the entry and puts it into the record.
 * Reading gives either a whole record or null with a problem: the private helpers throw
 * FormatException on the first bad figure, and Read turns that into the problem text. Each problem
 * is worded to follow "the entry for day 7" in DayHistory's log line, so it begins with a verb.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;

namespace CornerShop.Game.History;

/// <summary>
/// How a day is kept in the store's history: a small JSON object under the day's number, readable in the file
/// by anyone who opens it. Anything the game would not have written (not JSON, a figure missing or not a whole
/// number, a count below zero, a profit that is not takings less expenses) makes the entry damaged.
/// </summary>
public static class DayRecordText
{
    /// <summary>
    /// These names are the keys for both writing and reading, so changing one makes entries already
    /// stored under the old key read as damaged.
    /// </summary>
    private const string Served = "served";
    private const string Left = "leftWithoutBuying";
    private const string Takings = "takings";
    private const string Expenses = "expenses";
    private const string Profit = "profit";
    private const string Money = "moneyAtClose";
    private const string Rewards = "rewardsWatched";
    private const string Sold = "sold";
    private const string Kind = "kind";
    private const string Price = "price";
    private const string Count = "count";

    public static string Write(DayRecord day)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The writer is disposed before the buffer is read, because disposing flushes its last
        // bytes into the buffer.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber(Served, day.Served);
            json.WriteNumber(Left, day.LeftWithoutBuying);
            json.WriteNumber(Takings, day.Takings);
            json.WriteNumber(Expenses, day.Expenses);
            json.WriteNumber(Profit, day.Profit);
            json.WriteNumber(Money, day.MoneyAtClose);
            json.WriteNumber(Rewards, day.RewardsWatched);
            json.WriteStartArray(Sold);
            foreach (var sale in day.Sold)
            {
                json.WriteStartObject();
                json.WriteNumber(Kind, sale.Kind);
                json.WriteNumber(Price, sale.Price);
                json.WriteNumber(Count, sale.Count);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>The day kept as <paramref name="text"/> under <paramref name="day"/>, or null with <paramref name="problem"/> saying what is wrong with it.</summary>
    public static DayRecord? Read(int day, string text, out string? problem)
    {
        problem = null;
        if (day < 1)
        {
            problem = "is under a day before the first";
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            // Checked before any figure is looked up: TryGetProperty on a non-object throws
            // InvalidOperationException, which the catch below does not take.
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "is not a day's figures";
                return null;
            }

            var record = new DayRecord
            {
                Day = day,
                Served = Whole(root, Served, atLeastZero: true),
                LeftWithoutBuying = Whole(root, Left, atLeastZero: true),
                Takings = Whole(root, Takings),
                Expenses = Whole(root, Expenses, atLeastZero: true),
                Profit = Whole(root, Profit),
                MoneyAtClose = Whole(root, Money),
                RewardsWatched = Whole(root, Rewards, atLeastZero: true),
                Sold = Sales(root),
            };

            // The subtraction wraps at 32 bits instead of throwing. Takings of 80 and expenses of
            // 35 need a profit of 45.
            if (unchecked(record.Takings - record.Expenses) != record.Profit)
            {
                problem = $"gives a profit of {record.Profit} for takings of {record.Takings} and expenses of {record.Expenses}";
                return null;
            }

            return record;
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            // A FormatException from the helpers already carries a phrase fit for the log; the
            // parser's own message is replaced by a short one.
            problem = e is JsonException ? "is not readable" : e.Message;
            return null;
        }
    }

    private static List<ItemSale> Sales(JsonElement root)
    {
        if (!root.TryGetProperty(Sold, out var sold) || sold.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException($"has no list of what was {Sold}");
        }

        var sales = new List<ItemSale>();
        foreach (var sale in sold.EnumerateArray())
        {
            if (sale.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"lists something that is not a sale among what was {Sold}");
            }

            var count = Whole(sale, Count, atLeastZero: true);
            // Whole has already refused a negative count, and DayTally starts each sale at 1, so
            // zero is refused here too.
            if (count == 0)
            {
                throw new FormatException("lists a sale of no items");
            }

            // A kind has no upper limit here: HistoryFigures skips one beyond the catalogue and
            // HistoryCsv writes it by number. Both use it as an index, so it must not be negative.
            sales.Add(new ItemSale(Whole(sale, Kind, atLeastZero: true), Whole(sale, Price), count));
        }

        return sales;
    }

    private static int Whole(JsonElement element, string name, bool atLeastZero = false)
    {
        // The kind is tested first because TryGetInt32 throws on a value that is not a number. It
        // returns false for 7.5 or 3000000000, which are refused as well.
        if (!element.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var whole))
        {
            throw new FormatException($"has no whole number for '{name}'");
        }

        if (atLeastZero && whole < 0)
        {
            throw new FormatException($"has {whole} for '{name}', below zero");
        }

        return whole;
    }
}
