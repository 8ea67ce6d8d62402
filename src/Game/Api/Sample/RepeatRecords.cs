/*
 * Defines the echo call, whose request and reply carry the same nine values, including lists and
 * nested records. Both records hand their fields to one shared layout, so packing a request and
 * reading a reply walk the same positions in the same order. A caller fills a request, for
 * instance through its test data method, packs it with the inherited Pack, and can print the reply
 * as text to compare the two by eye.
 */
using System.Globalization;
using System.Text;

namespace QuorKaltrix.Api;

/// <summary>The nested record of the echo call.</summary>
public sealed class RepeatTempClass : IWireRecord
{
    public int tempInt;
    public string tempStr = string.Empty;

    /// <summary>
    /// The order of these calls is the wire order: the number is position 0 and the text position
    /// 1. Swapping them changes the format for request and reply alike.
    /// </summary>
    public void Fields(RecordFields f)
    {
        f.Int32(ref tempInt);
        f.Text(ref tempStr);
    }
}

/// <summary>The echo call's values, one of each kind; request and reply share the layout.</summary>
public static class RepeatLayout
{
    /// <summary>
    /// Single values and the nested record come by ref, so a pass that reads can assign them. The
    /// lists come as plain references, so a pass can change their contents but cannot swap the list
    /// object held by the record.
    /// </summary>
    public static void Fields(
        RecordFields f,
        ref int i,
        ref float fl,
        ref double d,
        ref bool b,
        ref string s,
        List<int> nums,
        List<string> list,
        ref RepeatTempClass? tempClass,
        List<RepeatTempClass> tempClassList)
    {
        f.Int32(ref i);
        f.Float(ref fl);
        f.Double(ref d);
        f.Bool(ref b);
        f.Text(ref s);
        f.List(nums, Codec.Int32);
        f.List(list, Codec.Text);
        f.Record(ref tempClass);
        f.Records(tempClassList);
    }
}

/// <summary>Request of the echo call used to try the connection.</summary>
public sealed class SendRepeat : SendServerClass<SendRepeat>
{
    public int i;
    public float f;
    public double d;
    public bool b;
    public string s = string.Empty;
    public List<int> nums = [];
    public List<string> list = [];
    public RepeatTempClass? tempClass;
    public List<RepeatTempClass> tempClassList = [];

    /// <summary>
    /// Assigns every field, so earlier values do not survive, and the lists become new objects
    /// rather than being appended to.
    /// </summary>
    public void SetTestData()
    {
        i = 1;
        f = 1.23456f;
        d = 123456789.01234;
        b = true;
        s = "test";
        nums = [0, 1, 2, 3];
        list = ["A", "B"];
        tempClass = new RepeatTempClass { tempInt = 11111111, tempStr = "tempStr" };
        tempClassList =
        [
            new RepeatTempClass { tempInt = 222222, tempStr = "_temp1.tempStr" },
            new RepeatTempClass { tempInt = 333333, tempStr = "_temp2.tempStr" },
        ];
    }

    public override void Fields(RecordFields fields) =>
        RepeatLayout.Fields(fields, ref i, ref f, ref d, ref b, ref s, nums, list, ref tempClass, tempClassList);
}

/// <summary>Reply of the echo call.</summary>
public sealed class ReceiveRepeat : ReceiveServerClass<ReceiveRepeat>
{
    public int i;
    public float f;
    public double d;
    public bool b;
    public string s = string.Empty;
    public List<int> nums = [];
    public List<string> list = [];
    public RepeatTempClass? tempClass;
    public List<RepeatTempClass> tempClassList = [];

    public override void Fields(RecordFields fields) =>
        RepeatLayout.Fields(fields, ref i, ref f, ref d, ref b, ref s, nums, list, ref tempClass, tempClassList);

    /// <summary>
    /// Formats with the invariant culture, so a fraction prints with a point whatever the machine's
    /// locale, as in "f=1.23456".
    /// </summary>
    public override string ToString()
    {
        var text = new StringBuilder("ReceiveRepeat\n");
        text.AppendFormat(CultureInfo.InvariantCulture, "i={0}\n", i);
        text.AppendFormat(CultureInfo.InvariantCulture, "f={0}\n", f);
        text.AppendFormat(CultureInfo.InvariantCulture, "d={0}\n", d);
        text.AppendFormat(CultureInfo.InvariantCulture, "b={0}\n", b);
        text.AppendFormat(CultureInfo.InvariantCulture, "s={0}\n", s);
        text.AppendFormat(CultureInfo.InvariantCulture, "nums={0}\n", string.Join(",", nums));
        text.AppendFormat(CultureInfo.InvariantCulture, "list={0}\n", string.Join(",", list));
        // A null nested record does not throw here: both arguments become null and format as
        // nothing, which gives "tempClass=,".
        text.AppendFormat(CultureInfo.InvariantCulture, "tempClass={0},{1}\n", tempClass?.tempInt, tempClass?.tempStr);
        foreach (var temp in tempClassList)
        {
            text.AppendFormat(CultureInfo.InvariantCulture, "tempClassList={0},{1}\n", temp.tempInt, temp.tempStr);
        }

        return text.ToString();
    }
}
