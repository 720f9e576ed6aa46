/*
 * Evaluates one script in the page and brings its findings back as strings, so the checking is
 * done on the live DOM and computed styles, and C# only carries the result. The script judges the
 * page as it stands at the call, so callers let it finish loading first.
 */
using Microsoft.Playwright;

namespace Tessark.Server.BrowserTests;

/// <summary>
/// A basic accessibility check run inside the page: every visible input has a label, the page
/// has one top heading, and every piece of text stands out from what is behind it (WCAG contrast
/// 4.5:1, the ratio for body text). Answers the problems found, none when the page is fine.
/// </summary>
public static class PageChecks
{
    /// <summary>
    /// A label may point at the input, wrap it, or be an aria-label. Contrast is (lighter + 0.05) /
    /// (darker + 0.05): black on white gives 1.05 / 0.05 = 21, while #777 on white gives about 4.48
    /// and is reported. The background is the nearest one up the tree that is not fully
    /// transparent, or white if there is none. Elements without an offsetParent are skipped as
    /// hidden, except fixed ones, which lack it even when visible.
    /// </summary>
    private const string Script = """
        () => {
          const problems = [];
          for (const input of document.querySelectorAll('input:not([type=hidden]), select, textarea')) {
            const labelled = (input.id && document.querySelector(`label[for="${input.id}"]`)) || input.closest('label') || input.getAttribute('aria-label');
            if (!labelled) problems.push(`input "${input.name}" has no label`);
          }
          if (document.querySelectorAll('h1').length !== 1) problems.push(`${document.querySelectorAll('h1').length} top headings`);
          if (!document.title.trim()) problems.push('no title');
          if (!document.documentElement.lang) problems.push('no language');
          const rgb = s => { const m = s.match(/[\d.]+/g).map(Number); return { r: m[0], g: m[1], b: m[2], a: m.length > 3 ? m[3] : 1 }; };
          const lum = c => { const f = v => { v /= 255; return v <= 0.03928 ? v / 12.92 : Math.pow((v + 0.055) / 1.055, 2.4); }; return 0.2126 * f(c.r) + 0.7152 * f(c.g) + 0.0722 * f(c.b); };
          const background = el => {
            for (let e = el; e; e = e.parentElement) { const c = rgb(getComputedStyle(e).backgroundColor); if (c.a > 0) return c; }
            return { r: 255, g: 255, b: 255, a: 1 };
          };
          const walker = document.createTreeWalker(document.body, NodeFilter.SHOW_TEXT);
          const seen = new Set();
          for (let n = walker.nextNode(); n; n = walker.nextNode()) {
            const el = n.parentElement;
            if (!n.textContent.trim() || seen.has(el) || el.offsetParent === null && getComputedStyle(el).position !== 'fixed') continue;
            seen.add(el);
            const fg = rgb(getComputedStyle(el).color), bg = background(el);
            const [hi, lo] = [lum(fg), lum(bg)].sort((a, b) => b - a);
            const ratio = (hi + 0.05) / (lo + 0.05);
            if (ratio < 4.5) problems.push(`"${n.textContent.trim().slice(0, 30)}" has contrast ${ratio.toFixed(2)}`);
          }
          for (const input of document.querySelectorAll('input:not([type=hidden]), button')) {
            const fg = rgb(getComputedStyle(input).color), bg = background(input);
            const [hi, lo] = [lum(fg), lum(bg)].sort((a, b) => b - a);
            if ((hi + 0.05) / (lo + 0.05) < 4.5) problems.push(`${input.tagName.toLowerCase()} "${input.name || input.textContent.trim()}" has low contrast`);
          }
          return problems;
        }
        """;

    /// <summary>
    /// Playwright calls the script because it is a function expression; an exception inside it
    /// surfaces here as a failed evaluation, not as a problem in the list.
    /// </summary>
    public static async Task<string[]> Problems(IPage page) => await page.EvaluateAsync<string[]>(Script);
}
