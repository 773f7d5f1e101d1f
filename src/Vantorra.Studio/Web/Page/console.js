// The studio's web console: a page of its own over the console's JSON API. No build step, no library.
"use strict";

const $ = (id) => document.getElementById(id);
const api = "/studio/api";
// Where the players' route serves the promotion pictures.
const picturesPath = "/mobilegames/datagames/imgads/";
// The editor's line height in pixels, as console.css sets it (.editor, .gutter div).
const lineHeight = 20;
// How long typing must pause before the text is checked again.
const checkDelayMs = 250;
/**
 * What the handlers share: the open app's id, its served text in the "#"-joined form, the pending
 * check's timer, the number of the latest check, and the findings that renderLines colours lines
 * by.
 */
const state = { app: null, served: "", checkTimer: 0, checkSeq: 0, problems: [], warnings: [] };

// An element with attributes ("class", "on…" handlers, true for a bare attribute) and children (nodes or text).
function el(tag, attrs, ...children) {
  // Handler names lose their "on", so "onclick" listens for "click". Null, undefined and false
  // leave an attribute out, while 0 and "" are set.
  const node = document.createElement(tag);
  for (const [k, v] of Object.entries(attrs || {})) {
    if (k === "class") node.className = v;
    else if (k.startsWith("on")) node.addEventListener(k.slice(2), v);
    else if (v !== null && v !== undefined && v !== false) node.setAttribute(k, v === true ? "" : v);
  }
  // flat() opens one level of arrays, so a list of rows can be passed as a single child. Strings
  // become text nodes, so markup inside a server's message is shown as text and not parsed.
  for (const c of children.flat()) node.append(c instanceof Node ? c : document.createTextNode(c ?? ""));
  return node;
}

/**
 * The pattern anchors the name at the start or after a semicolon, so a cookie whose name merely
 * ends in XSRF-TOKEN is not taken. Gives "" when there is no such cookie. Reading it on each call
 * picks up a token that has changed since.
 */
function xsrf() {
  const m = document.cookie.match(/(?:^|;\s*)XSRF-TOKEN=([^;]*)/);
  return m ? decodeURIComponent(m[1]) : "";
}

// One API call: the anti-forgery header on every change, JSON unless a type is given; a lapsed sign-in shows the
// sign-in page. Resolves to the status and the JSON answer (null when there is none).
async function call(method, path, body, type) {
  const headers = {};
  if (method !== "GET") headers["X-XSRF-TOKEN"] = xsrf();
  // A given type also means the body goes out as it is (a string or an ArrayBuffer); without one
  // it is turned into JSON.
  if (body !== undefined) headers["Content-Type"] = type || "application/json";
  const res = await fetch(api + path, {
    method, headers, credentials: "same-origin",
    body: body === undefined ? undefined : (type ? body : JSON.stringify(body)),
  });
  let data = null;
  // An empty or non-JSON answer makes json() reject. It becomes null, which is why callers test
  // r.data before reading an error from it.
  try { data = await res.json(); } catch { data = null; }
  // A 401 from /login means the attempt failed, and the form shows that itself. For other paths
  // the caller still gets the status and must stop on it.
  if (res.status === 401 && path !== "/login") showSignIn();
  return { status: res.status, data };
}

// Views

function show(view) {
  // The view's id doubles as its tab's data-view. Views are unhidden before their data loads,
  // which chart relies on to measure its box. Each visit to a tab loads its data again.
  for (const v of document.querySelectorAll(".view")) v.hidden = v.id !== view;
  for (const t of document.querySelectorAll(".tab")) t.classList.toggle("active", t.dataset.view === view);
  const signedIn = view !== "signin";
  $("nav").hidden = !signedIn;
  $("signout").hidden = !signedIn;
  if (view === "apps") loadApps();
  if (view === "pictures") loadPictures();
  if (view === "requests") loadStats();
}

/**
 * The view must be visible first: a hidden field cannot take the focus.
 */
function showSignIn() { show("signin"); $("password").focus(); }

$("signin-form").addEventListener("submit", async (e) => {
  // Without this the browser would submit the form itself and reload the page.
  e.preventDefault();
  $("signin-error").textContent = "";
  const r = await call("POST", "/login", { password: $("password").value });
  if (r.status === 200) { $("password").value = ""; show("apps"); }
  else { $("signin-error").textContent = (r.data && r.data.error) || "Sign-in failed (" + r.status + ")."; $("password").select(); }
});

$("signout").addEventListener("click", async () => { await call("POST", "/logout"); showSignIn(); });
for (const t of document.querySelectorAll(".tab")) t.addEventListener("click", () => show(t.dataset.view));

// Apps and their configuration

async function loadApps() {
  const r = await call("GET", "/apps");
  if (r.status !== 200) return;
  const list = $("app-list");
  list.replaceChildren(...r.data.map((a) => el("li", {
    class: a.id === state.app ? "active" : "", "data-app": a.id, onclick: () => openApp(a.id),
  }, el("span", {}, a.id), a.refused ? el("span", { class: "missing", title: "The file on disk is refused" }, "!") : "")));
  // The first load opens the first app. Later loads reopen the current one, which puts its served
  // text back into the editor.
  if (!state.app && r.data.length) openApp(r.data[0].id);
  else if (state.app) openApp(state.app);
}

// The served text has its sections joined by "#"; the editor shows one a line.
const toLines = (text) => (text || "").split("#").join("\n");
/**
 * The inverse of toLines: "1\r\nabc" becomes "1#abc". Carriage returns are dropped so that pasted
 * Windows line ends do not end up in the text or make it look changed.
 */
const fromLines = (lines) => lines.replace(/\r/g, "").split("\n").join("#");

async function openApp(id) {
  // Set before the request, so the list marks the choice at once and later calls build their paths
  // from this id.
  state.app = id;
  for (const li of $("app-list").children) li.classList.toggle("active", li.dataset.app === id);
  const r = await call("GET", "/apps/" + id + "/configuration");
  if (r.status !== 200) return;
  const c = r.data;
  $("app-title").textContent = id;
  $("app-version").textContent = c.version ? "version " + c.version + " served" : "served";
  // Both the served text and the editor must be filled before setChecked runs, because it compares
  // the two to tell whether there is anything to publish.
  state.served = c.text || "";
  $("text").value = toLines(state.served);
  const refused = $("refused-file");
  refused.hidden = !c.refusedFile;
  if (c.refusedFile) {
    const first = c.refusedFile.check.problems[0];
    refused.textContent = "The file apps/" + id + ".txt on disk is refused (" + c.refusedFile.check.problems.length +
      " problems; line " + first.line + ", " + first.name + ": " + first.message + "). The last good version, below, stays served.";
  }
  // Every opening clears the last message, so publishing and rolling back write theirs only after
  // openApp has finished.
  $("publish-result").textContent = "";
  renderRecords(c.records);
  // With nothing served the check is null. Empty lists stand in, and as the editor is empty too,
  // the publish button stays off.
  setChecked(c.check || { problems: [], warnings: [] });
  loadHistory();
}

function setChecked(check) {
  // Stored before renderLines, which reads both lists from state to colour the lines.
  state.problems = check.problems;
  state.warnings = check.warnings;
  renderLines();
  const item = (cls) => (p) => el("li", { class: cls, onclick: () => goToLine(p.line) }, el("b", {}, "line " + p.line), p.name + ": " + p.message);
  $("problems").replaceChildren(...check.problems.map(item("bad")), ...check.warnings.map(item("warn")));
  const dirty = fromLines($("text").value) !== state.served;
  // Problems block publishing and warnings do not. A text equal to the served one cannot be
  // published again from here.
  $("publish").disabled = check.problems.length > 0 || !dirty;
  $("check-state").textContent = check.problems.length ? check.problems.length + " problem" + (check.problems.length > 1 ? "s" : "")
    : (dirty ? "checked, ready to publish" : "as served");
}

// The sections' names, one a line, as the gutter shows them.
const sectionLabels = ["sno", "comid", "appid", "url", "adspages", "adstiming", "exitgame", "featuregame", "bigadgame", "moregames",
  "rate", "banner", "cbanner", "rewardedvideo", "notification", "share", "visitor", "reserved", "versiondisable", "priority"];

function renderLines() {
  const lines = $("text").value.split("\n");
  // At least one row per section: a text of 3 lines still shows all 20 labels, and one of 23 lines
  // gets three rows without a label.
  const count = Math.max(lines.length, sectionLabels.length);
  const bad = new Set(state.problems.map((p) => p.line));
  const warn = new Set(state.warnings.map((p) => p.line));
  const gutter = [];
  const back = [];
  // Counts from 1 because the server's line numbers do (section + 1). Where a line has both a
  // problem and a warning, the problem's colour wins.
  for (let i = 1; i <= count; i++) {
    const cls = bad.has(i) ? "bad" : warn.has(i) ? "warn" : "";
    gutter.push(el("div", { class: cls, "data-line": i }, el("span", { class: "n" }, String(i)), el("span", {}, sectionLabels[i - 1] || "")));
    back.push(el("div", { class: cls }, (lines[i - 1] || "") + " "));
  }
  $("gutter").replaceChildren(...gutter);
  $("backdrop").replaceChildren(...back);
  // Replacing the rows can lose the panes' scroll position, so they are lined up with the textarea
  // again.
  syncScroll();
}

/**
 * The textarea leads and the other two follow. The gutter follows only vertically, so the labels
 * stay in sight when a long line is scrolled sideways.
 */
function syncScroll() {
  $("gutter").scrollTop = $("text").scrollTop;
  $("backdrop").scrollTop = $("text").scrollTop;
  $("backdrop").scrollLeft = $("text").scrollLeft;
}

function goToLine(line) {
  const ta = $("text");
  const lines = ta.value.split("\n");
  const start = lines.slice(0, line - 1).reduce((n, l) => n + l.length + 1, 0);
  ta.focus();
  ta.setSelectionRange(start, start + (lines[line - 1] || "").length);
  // Two lines above it stay in sight.
  ta.scrollTop = Math.max(0, (line - 3) * lineHeight);
  // The textarea's own scroll event comes later; calling this now keeps the panes together in the
  // meantime.
  syncScroll();
}

$("text").addEventListener("scroll", syncScroll);
$("text").addEventListener("input", () => {
  // Redraws at once, with the last check's colours, so the gutter keeps pace with typing.
  renderLines();
  $("check-state").textContent = "checking…";
  // Off until an answer arrives, because the findings on show belong to the text before this
  // keystroke.
  $("publish").disabled = true;
  // Each keystroke restarts the wait, so a burst of typing sends one check, 250 ms after the last
  // key.
  clearTimeout(state.checkTimer);
  state.checkTimer = setTimeout(checkNow, checkDelayMs);
});

// Only the answer to the latest check is shown: an older one may come back after it.
async function checkNow() {
  const seq = ++state.checkSeq;
  const r = await call("POST", "/apps/" + state.app + "/check", fromLines($("text").value), "text/plain; charset=utf-8");
  // With check 4 still on its way when 5 starts, the answer to 4 finds checkSeq at 5 and is
  // dropped. A status other than 200 leaves the marks and the button as they were.
  if (seq === state.checkSeq && r.status === 200) setChecked(r.data);
}

// Setting the value from code fires no input event, so the check is started by hand, without the
// typing delay.
$("revert").addEventListener("click", () => { $("text").value = toLines(state.served); checkNow(); });

$("publish").addEventListener("click", async () => {
  // Keeps a second click from sending the same text twice.
  $("publish").disabled = true;
  const r = await call("PUT", "/apps/" + state.app + "/configuration", fromLines($("text").value), "text/plain; charset=utf-8");
  if (r.status === 200) {
    // Reloads the app first: that makes the new text the served one, so the button stays off, and
    // refreshes records and history.
    await openApp(state.app);
    $("publish-result").textContent = "Published as version " + r.data.version + ": every player's game gets it from its next start.";
  } else if (r.status === 422) {
    // A refusal carries the same problems and warnings lists as a check, so it marks the lines in
    // the same way.
    setChecked(r.data);
    $("publish-result").textContent = "Refused: the text has problems.";
  } else {
    $("publish-result").textContent = "Not published (" + r.status + "): " + ((r.data && r.data.error) || "");
  }
});

async function loadHistory() {
  const r = await call("GET", "/apps/" + state.app + "/history");
  if (r.status !== 200) return;
  // The served row gets a label in place of a button, as there is nothing to roll back to.
  $("history").replaceChildren(...r.data.map((h) => el("tr", {},
    el("td", {}, "v" + h.version, h.served ? el("span", { class: "pill", style: "margin-left:6px" }, "served") : ""),
    el("td", {}, new Date(h.time).toLocaleString()),
    el("td", { class: "dim" }, h.note),
    el("td", {}, h.served ? "" : el("button", { class: "small", onclick: () => rollback(h.version) }, "Roll back to this")))));
}

async function rollback(version) {
  const r = await call("POST", "/apps/" + state.app + "/rollback/" + version);
  // Runs whatever the answer was, so the page shows what is really served. A rollback adds a
  // version rather than removing the newer ones, hence the two numbers in the message.
  await openApp(state.app);
  $("publish-result").textContent = r.status === 200 ? "Rolled back: version " + version + " is served again as version " + r.data.version + "."
    : "Not rolled back (" + r.status + ").";
}

function onOff(on) { return el("span", { class: on ? "on" : "off" }, on ? "on" : "off"); }

/**
 * A null name means the server found none of the game's candidate pictures.
 */
function picture(name) {
  return name ? el("img", { class: "thumb", src: picturesPath + name, alt: name, title: name })
    : el("span", { class: "missing" }, "no picture");
}

/**
 * Null when no text is served. The page actions are laid out two to a row through chunk, so an odd
 * count leaves the last row with one pair of cells.
 */
function renderRecords(r) {
  const box = $("records");
  if (!r) { box.replaceChildren(el("p", { class: "dim" }, "Nothing served.")); return; }
  const table = (head, rows) => el("table", { class: "grid" }, el("thead", {}, el("tr", {}, head.map((h) => el("th", {}, h)))), el("tbody", {}, rows));
  box.replaceChildren(
    el("h3", {}, "Game"),
    table(["sno", "comid", "store"], [el("tr", {}, el("td", {}, String(r.sno)), el("td", { class: "mono" }, r.comId), el("td", { class: "mono" }, r.url))]),
    el("h3", {}, "Ads by page"),
    table(["Page", "Action", "Page", "Action"], chunk(r.pages, 2).map((pair) => el("tr", {}, pair.flatMap((p) => [el("td", {}, p.page), el("td", { class: "mono" }, p.action)])))),
    el("h3", {}, "Timings and networks"),
    table(["Interstitials", "Videos", "First network (int / video / rewarded)"], [el("tr", {},
      el("td", {}, r.timing.interstitial + " s"), el("td", {}, r.timing.video + " s"),
      el("td", {}, [r.priority.interstitials, r.priority.videos, r.priority.rewardedVideos].join(" / ")))]),
    el("h3", {}, "Switches"),
    table(["Rate", "Banner", "C. banner", "Rewarded", "Notif.", "Share"], [el("tr", {},
      ["rate", "banner", "cbanner", "rewardedVideo", "notification", "share"].map((k) => el("td", {}, onOff(r.switches[k]))))]),
    el("h3", {}, "Promoted games"),
    table(["", "Where", "App", "Show"], r.games.map((g) => el("tr", {},
      el("td", {}, picture(g.picture)), el("td", {}, g.role), el("td", { class: "mono" }, g.appId), el("td", {}, onOff(g.show))))),
    el("h3", {}, "Versions without ads"),
    el("p", { class: "mono" }, r.disabledVersions.length ? r.disabledVersions.join(", ") : "none"));
}

/**
 * Three items by 2 give [[a, b], [c]], and an empty list gives none. n must be above zero, or the
 * loop would not end.
 */
function chunk(list, n) { const out = []; for (let i = 0; i < list.length; i += n) out.push(list.slice(i, i + n)); return out; }

// Pictures

async function loadPictures() {
  const r = await call("GET", "/pictures");
  if (r.status !== 200) return;
  // The byte count in the address makes the browser fetch anew once a picture is replaced by one
  // of another size. Only uploaded pictures get a button, and its label tells whether a painted
  // one is there to return to.
  $("picture-grid").replaceChildren(...r.data.map((p) => el("div", { class: "picture", "data-name": p.name },
    el("img", { src: p.url + "?v=" + p.bytes, alt: p.name, loading: "lazy" }),
    el("div", { class: "meta" },
      el("span", { class: "name" }, p.name),
      el("div", { class: "row" },
        el("span", { class: "dim" }, p.width + "×" + p.height + " · " + Math.round(p.bytes / 1024) + " KB"),
        el("span", { class: "source " + (p.problem ? "refused" : p.uploaded ? "uploaded" : "") }, p.source)),
      p.problem ? el("span", { class: "missing" }, p.problem) : "",
      p.uploaded ? el("div", { class: "row" }, el("span"), el("button", { class: "small danger", onclick: () => removePicture(p.name) }, p.painted ? "Back to painted" : "Delete")) : ""))));
}

$("upload").addEventListener("click", async () => {
  const file = $("upload-file").files[0];
  // A typed name wins; left blank, the chosen file's own name is used.
  const name = $("upload-name").value.trim() || (file && file.name);
  if (!file || !name) { $("upload-result").textContent = "Choose a JPEG file and a name."; return; }
  // Encoding keeps a name with a slash or a question mark inside one path segment, so the server
  // judges the whole name.
  const r = await call("PUT", "/pictures/" + encodeURIComponent(name), await file.arrayBuffer(), "image/jpeg");
  // Refusals come in two shapes: a single error (a bad name) or a problems list (the picture
  // itself), so both are tried.
  $("upload-result").textContent = r.status === 200 ? "Uploaded " + name + " (" + r.data.bytes + " bytes)."
    : "Refused (" + r.status + "): " + ((r.data && (r.data.error || (r.data.problems && r.data.problems[0].message))) || "");
  loadPictures();
});

async function removePicture(name) {
  const r = await call("DELETE", "/pictures/" + encodeURIComponent(name));
  $("upload-result").textContent = r.status === 200 ? "Removed the upload " + name + "." : "Not removed (" + r.status + "): " + ((r.data && r.data.error) || "");
  loadPictures();
}

// Requests

async function loadStats() {
  const r = await call("GET", "/stats");
  if (r.status !== 200) return;
  const s = r.data;
  $("day-total").textContent = s.day.total + " requests";
  $("hour-total").textContent = s.hour.total + " requests";
  chart($("day-chart"), s.day.slices, (d) => String(d.getHours()).padStart(2, "0") + "h", 3);
  chart($("hour-chart"), s.hour.slices, (d) => String(d.getHours()).padStart(2, "0") + ":" + String(d.getMinutes()).padStart(2, "0"), 10);
  // Turns a name-to-count object into rows, largest count first. All three tables cover the day,
  // not the hour.
  const rows = (o) => Object.entries(o).sort((a, b) => b[1] - a[1]).map(([k, v]) => el("tr", {}, el("td", { class: "mono" }, k), el("td", { style: "text-align:right" }, String(v))));
  $("by-app").replaceChildren(...rows(s.day.apps));
  $("by-version").replaceChildren(...rows(s.day.versions));
  $("by-status").replaceChildren(...rows(s.day.statuses));
}

function chart(box, slices, label, every) {
  const ns = "http://www.w3.org/2000/svg";
  // Drawn at the box's own width, so one unit is one pixel. A hidden box measures 0 and would fall
  // back to 300.
  const w = Math.max(300, box.clientWidth), h = 190, left = 34, bottom = 20, top = 8;
  // The leading 1 keeps a period without requests from dividing by zero.
  const max = Math.max(1, ...slices.map((s) => s.requests));
  const svg = document.createElementNS(ns, "svg");
  svg.setAttribute("viewBox", `0 0 ${w} ${h}`);
  // SVG elements must be created in their namespace; el would make unknown HTML elements that draw
  // nothing.
  const add = (tag, attrs, text) => { const n = document.createElementNS(ns, tag); for (const [k, v] of Object.entries(attrs)) n.setAttribute(k, v); if (text) n.textContent = text; svg.append(n); return n; };
  const plotH = h - bottom - top;
  for (const f of [0, 0.5, 1]) {
    // SVG's y grows downwards, hence 1 - f. The plot is 190 - 20 - 8 = 162 high, so zero lies at
    // 170 and the maximum at 8.
    const y = top + plotH * (1 - f);
    add("line", { x1: left, x2: w, y1: y, y2: y });
    add("text", { x: left - 4, y: y + 3, "text-anchor": "end" }, String(Math.round(max * f)));
  }
  // A box 754 wide with 24 slices gives (754 - 34) / 24 = 30 per slice, of which the bar takes 28,
  // leaving a gap of 1 on each side.
  const bw = (w - left) / slices.length;
  slices.forEach((s, i) => {
    const x = left + i * bw + 1;
    const hAll = plotH * s.requests / max;
    const hErr = plotH * s.errors / max;
    add("rect", { class: "bar-ok", x, width: Math.max(1, bw - 2), y: top + plotH - hAll, height: hAll });
    // Starts from the same baseline and is drawn later, so errors cover the foot of the bar
    // instead of adding to its height.
    if (s.errors) add("rect", { class: "bar-err", x, width: Math.max(1, bw - 2), y: top + plotH - hErr, height: hErr });
    if (i % every === 0) add("text", { x: x + bw / 2, y: h - 6, "text-anchor": "middle" }, label(new Date(s.start)));
  });
  box.replaceChildren(svg);
}

$("refresh-stats").addEventListener("click", loadStats);

// Start: signed in already (a cookie from before) or not.
call("GET", "/session").then((r) => { if (r.status === 200) show("apps"); else showSignIn(); });
