/*
 * Checks BigData, an amount kept as a mantissa and a power of ten, and the FormatNumber overloads
 * that print it and BigInteger with units. Test amounts are written as mantissa,power, so 9,2 is
 * 900, and the arithmetic and formatting tests depend on BigData.Parse reading them correctly.
 */
namespace IdleFarm.Game.Tests.data;

public sealed class AmountTests : IDisposable
{
    private readonly TestEngine _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void An_amount_that_was_never_set_is_one()
    {
        Assert.Equal(1, new BigData().ToInt());
        Assert.Equal(6, (default(BigData) * 6).ToInt());
    }

    /// <summary>
    /// 900 + 200 carries over to 1.1 with power 3. An addend six powers smaller still counts, while
    /// one seven powers smaller vanishes. A quotient below one is raised to 1, as for 2 / 5, and
    /// 300 - 500 stops at 0.
    /// </summary>
    [Theory]
    [InlineData("1,9", '+', "1,3", "1.000001 xP(10,9)")]
    [InlineData("1,3", '+', "1,10", "1 xP(10,10)")]
    [InlineData("9,2", '+', "2,2", "1.1 xP(10,3)")]
    [InlineData("1,3", '-', "5,2", "5 xP(10,2)")]
    [InlineData("8,3", '-', "5,1", "7.95 xP(10,3)")]
    [InlineData("2,10", '-', "1,4", "2 xP(10,10)")]
    [InlineData("5,0", '-', "1,1", "1 xP(10,0)")]
    [InlineData("3,2", '-', "5,2", "0 xP(10,0)")]
    [InlineData("5,40", '*', "4,60", "2 xP(10,101)")]
    [InlineData("5,40", '*', "0,0", "0 xP(10,0)")]
    [InlineData("0.5,0", '*', "1,3", "5 xP(10,2)")]
    [InlineData("1,1", '/', "8,0", "1.25 xP(10,0)")]
    [InlineData("5,7", '/', "2,7", "2.5 xP(10,0)")]
    [InlineData("2,0", '/', "5,0", "1 xP(10,0)")]
    [InlineData("2,0", '/', "5,30", "1 xP(10,0)")]
    public void Arithmetic_keeps_its_reach_and_its_floors(string left, char operation, string right, string expected)
    {
        var (a, b) = (BigData.Parse(left), BigData.Parse(right));
        var result = operation switch { '+' => a + b, '-' => a - b, '*' => a * b, _ => a / b };
        Assert.Equal(expected, result.ToLongString());
    }

    [Fact]
    public void No_gold_at_all_never_outranks_a_price()
    {
        Prefs.SetFloat("old_baseV", 0);
        Prefs.SetInt("old_tenPow", 4);
        BigData gold = new(3, 9), price = gold;
        // Zero is reached by subtraction, by parsing and from saved preferences. The last two are
        // given a power above 0, and a comparison that looked at powers first would rank them over
        // 1.
        BigData[] zeros = [gold - price, BigData.Parse("0.000,9"), StoreManager.Inst.__getBigData("old")];
        Assert.All(zeros, zero => Assert.True(zero == 0 && zero < 1));
    }

    [Fact]
    public void Every_whole_number_below_a_million_converts_back_exactly()
    {
        Assert.DoesNotContain(Enumerable.Range(0, 1_000_000), n => new BigData(n).ToInt() != n || new BigData(n, 0).ToInt() != n);
        // The fraction is cut off, not rounded: 12.9 gives 12. A power of 6 is beyond ToInt, which
        // logs and returns 0.
        Assert.Equal(12, new BigData(1.29f, 1).ToInt());
        Assert.Equal(0, new BigData(1, 6).ToInt());
        Assert.Contains("BigData --> ToInt Error: this.tenPow=6", _host.LogLines);
    }

    [Theory]
    [InlineData(1.1f, 0, "1.000,0")]
    [InlineData(2f, 10, "1.024,3")]
    [InlineData(0.5f, 2, "0.250,0")]
    [InlineData(1.1f, 999, "2.245,41")]
    public void Powers_go_beyond_what_a_float_holds(float a, int n, string expected) =>
        Assert.Equal(expected, BigData.Pow(a, n).ToHttpString());

    [Fact]
    public void Malformed_amounts_fail_instead_of_hanging()
    {
        // Without a comma the text is logged and read as one; a broken or oversized mantissa
        // throws instead.
        Assert.Equal(BigData.One, BigData.Parse("1500"));
        Assert.Contains("BigData Parse Error: s=1500", _host.LogLines);
        Assert.Throws<FormatException>(() => BigData.Parse("x,3"));
        Assert.Throws<OverflowException>(() => BigData.Parse("1e99,3"));
    }

    /// <summary>
    /// Units step by four powers of ten from 万 at 4 to 兆 at 12, then by three from aa at 15. Power
    /// 17 leaves two over, so 1.25 prints as 125aa.
    /// </summary>
    [Theory]
    [InlineData("9.99", 2, "999")]
    [InlineData("1.5", 3, "1500")]
    [InlineData("1.5", 4, "1.5万")]
    [InlineData("1.234", 4, "1.234万")]
    [InlineData("9.9", 7, "9900万")]
    [InlineData("2.5", 9, "25亿")]
    [InlineData("1", 14, "100兆")]
    [InlineData("1", 15, "1aa")]
    [InlineData("1.25", 17, "125aa")]
    [InlineData("4", 18, "4bb")]
    [InlineData("1", 93, "1AA")]
    [InlineData("1", 249, "1AAA")]
    [InlineData("1", 327, "1$aa")]
    [InlineData("1", 1269, "1###")]
    [InlineData("1", 1308, "玉皇大帝")]
    public void Amounts_and_whole_numbers_print_with_the_same_units(string mantissa, int power, string expected)
    {
        Assert.Equal(expected, BigNumber.Inst.FormatNumber(BigData.Parse($"{mantissa},{power}")));
        // Scaling by 1000 keeps three decimals in integer arithmetic, and dividing last loses
        // nothing: 1.234,4 becomes 1234 * 10000 / 1000 = 12340.
        var whole = (BigInteger)(decimal.Parse(mantissa) * 1000) * BigInteger.Pow(10, power) / 1000;
        Assert.Equal(expected, BigNumber.Inst.FormatNumber(whole));
    }
}
