/*
 * Checks the support desk's text rules as plain function calls, with no engine or network. Input
 * goes straight into the senders and helpers, and the results are compared in full, including the
 * order of form fields. A refused address comes back as null, and a refused opinion as a false
 * flag beside its cleaned text.
 */
using QuorKaltrix.MasterData;
using QuorKaltrix.Support;
using QuorKaltrix.Title;

namespace QuorKaltrix.Tests.SupportDesk;

/// <summary>The texts the support desk checks and sends: the opinion's cleaning, the inquiry's fields and date, the terms' line breaking.</summary>
public sealed class SupportTextTests
{
    /// <summary>
    /// Blank text is refused but returned unchanged, while emoji are removed first, so a text made
    /// only of them ends up empty and is refused for that.
    /// </summary>
    [Theory]
    [InlineData("   ", false, "   ")]
    [InlineData("\n\t", false, "\n\t")]
    [InlineData("😀😀", false, "")]
    [InlineData("a\\b", true, "ab")]
    [InlineData("ご意見です", true, "ご意見です")]
    public void Blank_or_emoji_only_texts_cannot_be_sent_and_backslashes_go(string typed, bool valid, string cleaned) =>
        Assert.Equal((cleaned, valid), OpinionText.Check(typed));

    [Fact]
    public void A_pasted_text_beyond_the_limit_is_cut_to_its_first_1024_units_and_may_be_sent()
    {
        // あ takes one UTF-16 unit, so 1500 of them are cut to exactly 1024.
        var (cleaned, valid) = OpinionText.Check(new string('あ', 1500));
        Assert.Equal((1024, true), (cleaned.Length, valid));
    }

    [Fact]
    public void The_opinion_form_posts_its_six_fields_in_order()
    {
        var form = OpinionSender.Form(12345, "ウタ", "Desktop", 1, "ご意見");
        Assert.Equal(["cs_id=3", "player_id=12345", "player_name=ウタ", "device=Desktop", "category_no=1", "msg=ご意見"], form.Select(f => f.Key + "=" + f.Value));
    }

    [Fact]
    public void The_inquiry_sends_the_date_as_typed_and_the_confirmation_shows_it_padded()
    {
        // The form joins the parts as typed, so month 5 stays 5月. The confirmation pads the parts
        // after the year to two digits, giving 05月.
        string[] typed = ["2017", "5", "3", "9", "7"];

        var form = InquirySender.Form(InquirySender.Inquiry(12345, "ウタ", "a@b.jp", 12, typed, "本文"));

        Assert.Equal(["cs_id", "player_id", "player_name", "mail_address", "category_no", "device", "os_data", "accrual_date", "msg", "title"], form.Select(f => f.Key));
        Assert.Equal(("12345", "12", "2017年5月3日9時7分", "お問い合わせ"), (form[1].Value, form[4].Value, form[7].Value, form[9].Value));
        Assert.Equal("発生日時 : 2017年 05月 03日 09時 07分", HelpInquiryConfirmation.DateText(typed));
    }

    /// <summary>
    /// The whole title is compared: a longer title that merely contains 権利表記 keeps the line
    /// breaking.
    /// </summary>
    [Theory]
    [InlineData("権利表記", false)]
    [InlineData("規約・権利表記", true)]
    [InlineData("利用規約", true)]
    public void Only_the_rights_notice_is_set_without_japanese_line_breaking(string title, bool hyphenation) =>
        Assert.Equal(hyphenation, MainHelpAgreement.IsHyphenationJpn(new AgreementData(1, title, "", "", "")));

    /// <summary>
    /// Plain http passes only for the local machine, and text that is no address gives null, not an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("http://example.com", null)]
    [InlineData("https://support.example.com", "https://support.example.com/Apis/feedback")]
    [InlineData("http://127.0.0.1:5000", "http://127.0.0.1:5000/Apis/feedback")]
    [InlineData("not an address", null)]
    public void Opinions_go_only_over_https_or_to_this_machine(string service, string? expected) =>
        Assert.Equal(expected, InquirySender.SecureAddress(service, OpinionSender.FeedbackPath)?.AbsoluteUri);
}
