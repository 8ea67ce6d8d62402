namespace QuorKaltrix.Title;

/// <summary>The fixed texts of the title scene.</summary>
public static class TitleText
{
    public const string FORMAT_VERSION = "Ver.{0}";
    public const string FORMAT_ID = "ID:{0}";
    public const string TAP_PROMPT = "画面をタップしてください";
    public const string LOADING = "読み込み中…";
    public const string DEFAULT_TITLE_CALL = "Voice_Battle_ale_001_0001";

    /// <summary>The inquiry notes shown before the form, with the support desk's mail domain.</summary>
    public static string CautionMessage(string supportMailDomain) =>
        "<size=22>" +
        "・お問い合わせ内容に絵文字を使用している場合、当サイトにて内容を正確に受信できませんので、\n" +
        "絵文字の使用はお控えください。\n" +
        "・お問い合わせは日本語のみ受け付けております。\n" +
        "・お電話でのお問い合わせは受付けておりません。\n" +
        "・お問い合わせいただいた後、受付完了メールをお送りいたします。受付完了メールが届かない場合、ドメイン設定により受信できていない場合や迷惑メールフォルダに届いている可能性があります。\n" +
        "ドメイン指定受信を設定されている場合は\n" +
        "「@" + supportMailDomain + "」のドメインからメールを受信できるように設定のご確認、および迷惑メールフォルダのご確認をお願いいたします。\n" +
        "・お問い合わせ内容によっては回答までにお時間をいただく場合や、回答を控えさせていただく場合がございますので、予めご了承ください。\n" +
        "</size>";
}
