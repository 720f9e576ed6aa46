/*
 * Builds the HTML frame, message boxes and content security policy shared by the web pages. A page
 * class composes a body, passes it to Page and returns the result, while PageRoutes sends the
 * policy as a header. Titles and message texts are encoded here, but a body is inserted as it
 * stands, so callers must run each outside value in it through Encode. Text added to
 * SecurityPolicy is appended directly and therefore has to start with "; ".
 */
using System.Text.Encodings.Web;

namespace Tessark.Server.Pages;

/// <summary>The frame of every page and the one way text reaches it: encoded.</summary>
public static class Html
{
    /// <summary>
    /// Goes into the page's style element unencoded, which the policy's style-src 'unsafe-inline'
    /// allows.
    /// </summary>
    private const string Style = """
        body{font-family:system-ui,sans-serif;background:#1d1430;color:#f3eefc;margin:0;padding:2rem 1rem}
        main{max-width:34rem;margin:0 auto;background:#2b1f47;border-radius:14px;padding:1.5rem 2rem;box-shadow:0 6px 24px #0006}
        h1{color:#ffd24a;margin-top:0;font-size:clamp(1.5rem,7vw,2rem)}@media (max-width:30rem){main{padding:1.25rem}}a{color:#9fd3ff}label{display:block;margin:.8rem 0 .2rem}
        input{width:100%;box-sizing:border-box;padding:.55rem;border-radius:8px;border:1px solid #6b5a91;background:#1d1430;color:#fff}
        button,a.button{display:inline-block;margin-top:1.2rem;padding:.65rem 1.4rem;border:0;border-radius:8px;background:#ffd24a;color:#2b1f47;
          font:inherit;font-weight:700;text-decoration:none;cursor:pointer}
        input:focus,button:focus,a:focus{outline:3px solid #9fd3ff;outline-offset:2px}
        footer{max-width:34rem;margin:1rem auto 0;text-align:center;color:#c9bfe0;font-size:.9rem}footer a{color:#c9bfe0}
        .error{background:#6b1f2e;padding:.6rem .8rem;border-radius:8px}.ok{background:#1f5b3a;padding:.6rem .8rem;border-radius:8px}
        """;

    /// <summary>
    /// Null becomes an empty string because the encoder throws on null. Quotes are encoded as well
    /// as angle brackets, so the result also fits inside a quoted attribute.
    /// </summary>
    public static string Encode(string? text) => HtmlEncoder.Default.Encode(text ?? "");

    public static IResult Page(string title, string body, int status = 200) =>
        Results.Content(
            $"<!doctype html><html lang=\"en\"><head><meta charset=\"utf-8\"><meta name=\"viewport\" content=\"width=device-width,initial-scale=1\">" +
            $"<title>{Encode(title)} · Tessark</title><style>{Style}</style></head><body><main><h1>{Encode(title)}</h1>{body}</main>" +
            "<footer><a href=\"/\">Tessark</a> · <a href=\"/terms\">Terms</a> · <a href=\"/privacy\">Privacy</a></footer></body></html>",
            "text/html; charset=utf-8", System.Text.Encoding.UTF8, status);

    /// <summary>Pages load nothing from elsewhere unless a page asks for it, and may not be framed.</summary>
    public static string SecurityPolicy(string extra = "") =>
        "default-src 'none'; style-src 'unsafe-inline'; form-action 'self'; frame-ancestors 'none'" + extra;

    /// <summary>
    /// Takes plain text and returns markup for a body. Text encoded beforehand would be encoded
    /// twice and show "&amp;amp;" to the reader.
    /// </summary>
    public static string Message(string text, bool ok) => $"<p class=\"{(ok ? "ok" : "error")}\">{Encode(text)}</p>";
}
