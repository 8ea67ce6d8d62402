/*
 * Checks the rules behind the title's texts and inputs: splitting the agreement, validating
 * inquiries, names, user ids and codes, and building mail and service addresses. Each test hands
 * literal input to static methods and compares what comes back, so no window or scene is set up
 * and the class holds no state. Where an input passes through several checks, the cases also pin
 * down their order, since a single status or verdict is returned.
 */
using QuorKaltrix.Title;
using Piece = QuorKaltrix.Title.AgreementViewWindow.StringData.Type;

namespace QuorKaltrix.Tests.Title;

public sealed class TitleRuleTests
{
    [Fact]
    public void A_text_without_buttons_becomes_one_piece_per_split_part_and_empty_parts_make_none()
    {
        // The two marks in a row enclose an empty part, which is dropped. The line break before
        // the first mark belongs to the text and stays.
        var pieces = AgreementViewWindow.Splits("第1条\n##split####split##第2条");

        Assert.Equal([(Piece.None, "第1条\n"), (Piece.None, "第2条")], pieces.Select(p => (p.type, p.str)));
    }

    [Fact]
    public void A_button_mark_before_a_link_gives_text_link_and_the_rest_of_the_text()
    {
        // The button mark itself disappears, while the link piece keeps its brackets. LabelOf
        // later takes the caption from between the parentheses.
        var pieces = AgreementViewWindow.Splits("前文\n##button##[url](全文を読む)\n詳しくは公式サイトへ");

        Assert.Equal([(Piece.None, "前文\n"), (Piece.Url, "[url](全文を読む)"), (Piece.None, "\n詳しくは公式サイトへ")], pieces.Select(p => (p.type, p.str)));
        Assert.Equal("全文を読む", AgreementViewWindow.LabelOf("[url](全文を読む)"));
    }

    /// <summary>
    /// Category, message and date are valid in each case, so the address alone decides. "museum"
    /// fails with six letters, and the third address fails on its non-ASCII local part.
    /// </summary>
    [Theory]
    [InlineData("user@example.com", 1, "本文", true)]
    [InlineData("user@example.museum", 1, "本文", false)]
    [InlineData("ユーザー@example.com", 1, "本文", false)]
    public void The_mail_address_must_end_in_a_dot_and_two_to_four_letters(string mail, int category, string message, bool passes) =>
        Assert.Equal(passes ? InquiryCheck.ErrorStatus.NONE : InquiryCheck.ErrorStatus.MAILADDRESS,
            InquiryCheck.First(mail, category, message, ["2024", "5", "1", "12", "0"], 2027));

    /// <summary>
    /// Null counts as invalid instead of raising an error, and one letter after the last dot is too
    /// short.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("First.Last+tag@Mail-Host.CO.JP", true)]
    [InlineData("user@example.c", false)]
    [InlineData("user@@example.com", false)]
    public void A_mail_address_is_the_whole_text_matched_with_case_ignored(string? input, bool valid) =>
        Assert.Equal(valid, InquiryCheck.IsMailAddress(input));

    [Fact]
    public void Only_the_first_failing_check_is_reported()
    {
        Assert.Equal(InquiryCheck.ErrorStatus.MAILADDRESS, InquiryCheck.First("", 0, "", ["", "", "", "", ""], 2027));
        // The message and date are bad here too, but the category is checked before them.
        Assert.Equal(InquiryCheck.ErrorStatus.CATEGORY, InquiryCheck.First("a@b.jp", 0, "", ["", "", "", "", ""], 2027));
        // With mail and category valid, 1001 characters fail and the 1000 on the next line pass,
        // so the limit itself is allowed.
        Assert.Equal(InquiryCheck.ErrorStatus.MESSAGE, InquiryCheck.First("a@b.jp", 2, new string('あ', 1001), ["2024", "5", "1", "1", "1"], 2027));
        Assert.Equal(InquiryCheck.ErrorStatus.NONE, InquiryCheck.First("a@b.jp", 2, new string('あ', 1000), ["2024", "5", "1", "1", "1"], 2027));
        Assert.Equal("メールアドレスを\n正しくご入力ください。", InquiryCheck.MessageOf(InquiryCheck.ErrorStatus.MAILADDRESS));
    }

    /// <summary>
    /// Parts are typed text, so an empty month and a year too large for an int must give false and
    /// not throw. With 2027 passed in, 2028 is refused, and 2016 is refused as too early. 29
    /// February passes in the leap year 2024 but not in 2023.
    /// </summary>
    [Theory]
    [InlineData("2024", "2", "29", "23", "59", true)]
    [InlineData("2023", "2", "29", "12", "0", false)]
    [InlineData("2024", "4", "31", "12", "0", false)]
    [InlineData("2028", "1", "1", "0", "0", false)]
    [InlineData("2016", "12", "31", "0", "0", false)]
    [InlineData("2024", "13", "1", "0", "0", false)]
    [InlineData("2024", "1", "1", "24", "0", false)]
    [InlineData("2024", "1", "1", "0", "60", false)]
    [InlineData("99999999999", "1", "1", "0", "0", false)]
    [InlineData("2024", "", "1", "0", "0", false)]
    public void The_date_of_the_problem_is_checked_as_typed(string year, string month, string day, string hour, string minute, bool valid) =>
        Assert.Equal(valid, InquiryCheck.IsDate([year, month, day, hour, minute], 2027));

    /// <summary>
    /// A full-width space counts as blank. An unclosed tag and a lone "&lt;" pass here, as only the
    /// closed pair is taken for markup; eight characters pass and nine do not.
    /// </summary>
    [Theory]
    [InlineData("", PlayerNameRule.Verdict.Empty)]
    [InlineData("　 ", PlayerNameRule.Verdict.Empty)]
    [InlineData("<b>リザ</b>", PlayerNameRule.Verdict.Markup)]
    [InlineData("<b>リザ", PlayerNameRule.Verdict.Ok)]
    [InlineData("アレクサンドリア王", PlayerNameRule.Verdict.TooLong)]
    [InlineData("アレクサンドリア", PlayerNameRule.Verdict.Ok)]
    [InlineData("2<3", PlayerNameRule.Verdict.Ok)]
    public void The_name_window_checks_empty_markup_then_length(string name, PlayerNameRule.Verdict verdict) =>
        Assert.Equal(verdict, PlayerNameRule.CheckLocal(name));

    /// <summary>
    /// Check is stricter than CheckLocal: "&lt;b&gt;リザ" passes there but is markup here. Full-width
    /// ＡＤＭＩＮ matches the listed "admin", and a banned word is found inside a longer name.
    /// </summary>
    [Theory]
    [InlineData("運営です", PlayerNameRule.Verdict.Banned)]
    [InlineData("ＡＤＭＩＮ", PlayerNameRule.Verdict.Banned)]
    [InlineData("リザ\u0007", PlayerNameRule.Verdict.Banned)]
    [InlineData("<b>リザ", PlayerNameRule.Verdict.Markup)]
    [InlineData("リザ", PlayerNameRule.Verdict.Ok)]
    public void The_server_also_refuses_banned_words_in_any_width_or_case_and_control_characters(string name, PlayerNameRule.Verdict verdict) =>
        Assert.Equal(verdict, PlayerNameRule.Check(name, ["運営", "admin"]));

    [Fact]
    public void A_typed_name_loses_line_breaks_and_symbols_it_cannot_show_and_is_cut_to_eight_characters()
    {
        // Ten characters go in and the first eight are kept; Filter shortens where the name rule
        // would refuse.
        Assert.Equal("アレクサンドリア", FirstUserNameWindow.Filter("アレクサンドリア王国"));
        Assert.Equal("リザ", FirstUserNameWindow.Filter("リ\nザ😀"));
    }

    /// <summary>
    /// The length is checked on the text, not the number: the leading zero vanishes in the result
    /// 12345678901, yet those eleven digits typed alone are refused. Full-width digits are refused
    /// as well.
    /// </summary>
    [Theory]
    [InlineData("012345678901", 12345678901L)]
    [InlineData("0123-4567-8901", null)]
    [InlineData("01234567890a", null)]
    [InlineData("1234567890123456789", null)]
    [InlineData("12345678901", null)]
    [InlineData("１２３４５６７８９０１２", null)]
    public void A_user_id_is_taken_only_as_twelve_ascii_digits(string text, long? expected) =>
        Assert.Equal(expected, TitleDataTakeOverInsertCode.ParseUserId(text));

    [Theory]
    [InlineData("012345678901", "ABCDEFGHJK", true)]
    [InlineData("01234567890", "ABCDEFGHJK", false)]
    [InlineData("0123456789012", "ABCDEFGHJK", false)]
    [InlineData("012345678901", "ABCDEFGHJ", false)]
    [InlineData("012345678901", "ABCDEFGHJKL", false)]
    public void The_take_over_button_needs_twelve_digits_and_ten_code_characters(string id, string code, bool ready) =>
        Assert.Equal(ready, TitleDataTakeOverInsertCode.IsWellFormed(id, code));

    [Fact]
    public void The_take_over_mail_has_no_recipient_and_percent_encodes_subject_and_body()
    {
        var mail = TitleDataTakeOverIssueCode.MailAddress("000000000042", "ABCDEFGHJK");

        // %E3%80%90 is the UTF-8 form of 【, and nothing stands between "mailto:" and "?", so the
        // player picks the recipient.
        Assert.StartsWith("mailto:?subject=%E3%80%90", mail, StringComparison.Ordinal);
        Assert.Contains("&body=%E3%80%90", mail, StringComparison.Ordinal);
        Assert.Contains("%0A000000000042%0A", mail, StringComparison.Ordinal);
        Assert.DoesNotContain(" ", mail, StringComparison.Ordinal);
        // The 6 skips the length of "&body=", leaving just the encoded body to decode and compare
        // in full.
        Assert.Equal("【ユーザID】\n000000000042\n\n【引き継ぎコード】\nABCDEFGHJK\n\n" + TitleDataTakeOverIssueCode.bodyCaution,
            Uri.UnescapeDataString(mail[(mail.IndexOf("&body=", StringComparison.Ordinal) + 6)..]));
    }

    /// <summary>
    /// Plain http passes for the loopback address only. The trailing slash of the second service is
    /// not doubled, and an empty or ftp service gives null.
    /// </summary>
    [Theory]
    [InlineData("https://support.example.jp", "https://support.example.jp/Apis/mail/")]
    [InlineData("http://127.0.0.1:8080/", "http://127.0.0.1:8080/Apis/mail/")]
    [InlineData("http://support.example.jp", null)]
    [InlineData("ftp://support.example.jp", null)]
    [InlineData("", null)]
    public void Inquiries_go_only_over_https_or_to_this_machine(string service, string? expected) =>
        Assert.Equal(expected, InquirySender.MailAddress(service)?.AbsoluteUri);
}
