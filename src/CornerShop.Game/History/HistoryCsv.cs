using System.Globalization;
using System.Text;

namespace CornerShop.Game.History;

/// <summary>
/// The history as a spreadsheet reads it: a header row, then one row a day in day order with plain numbers (no
/// currency sign), the items sold and their takings for each kind of the catalogue, and every sale in words.
/// </summary>
public static class HistoryCsv
{
    private static readonly IReadOnlyList<string> Fixed =
    [
        "Day", "Customers served", "Left without buying", "Takings", "Expenses", "Profit", "Money at close", "Adverts watched", "Items sold",
    ];

    public static void Write(TextWriter output, IReadOnlyList<DayRecord> days, IReadOnlyList<string> kindNames)
    {
        var row = new List<string>(Fixed);
        foreach (var name in kindNames)
        {
            row.Add(name + " sold");
            row.Add(name + " takings");
        }

        row.Add("Sales");
        WriteRow(output, row);
        foreach (var day in days)
        {
            row.Clear();
            row.AddRange([Number(day.Day), Number(day.Served), Number(day.LeftWithoutBuying), Number(day.Takings), Number(day.Expenses), Number(day.Profit), Number(day.MoneyAtClose), Number(day.RewardsWatched), Number(day.ItemsSold)]);
            var one = HistoryFigures.Of([day], kindNames.Count);
            for (var kind = 0; kind < kindNames.Count; kind++)
            {
                row.Add(Number(one.SoldByKind[kind]));
                row.Add(Number(one.TakingsByKind[kind]));
            }

            row.Add(Sales(day, kindNames));
            WriteRow(output, row);
        }
    }

    /// <summary>"Milk 3 at 4; Bread 1 at 5": each kind and price sold that day.</summary>
    public static string Sales(DayRecord day, IReadOnlyList<string> kindNames)
    {
        var text = new StringBuilder();
        foreach (var sale in day.Sold)
        {
            if (text.Length > 0)
            {
                text.Append("; ");
            }

            text.Append(sale.Kind < kindNames.Count ? kindNames[sale.Kind] : "kind " + Number(sale.Kind))
                .Append(' ').Append(Number(sale.Count)).Append(" at ").Append(Number(sale.Price));
        }

        return text.ToString();
    }

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static void WriteRow(TextWriter output, List<string> fields)
    {
        for (var i = 0; i < fields.Count; i++)
        {
            if (i > 0)
            {
                output.Write(',');
            }

            output.Write(Field(fields[i]));
        }

        output.Write("\r\n");
    }

    /// <summary>A field quoted when it holds a comma, a quote or a line break, its quotes doubled.</summary>
    private static string Field(string value) =>
        value.AsSpan().IndexOfAny(",\"\r\n") < 0 ? value : "\"" + value.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
}
