// The little of a browser that a page's scripts find in the web view: elements, events, timers and the address.
var window = globalThis;
// An element here is little more than a handle: its text, markup, attributes and parent are asked
// of `read` and changed through `write` at each use, so no copy of the tree can go stale.
(function (read, write, go, log, now, wakeAt, address) {
  class Target {
    #listeners = [];
    addEventListener(type, listener) { this.#listeners.push({ type, listener }); }
    removeEventListener(type, listener) { this.#listeners = this.#listeners.filter(l => l.type !== type || l.listener !== listener); }
    dispatchEvent(event) {
      // A click passes one event through many targets, so only the first of them may set `target`.
      event.target ??= this;
      // A handler set as a property wins over the inline attribute, which is compiled anew at each
      // dispatch and so follows later changes. Targets that are not elements have no
      // `getAttribute`.
      const inline = this.getAttribute?.('on' + event.type);
      const handler = this['on' + event.type] ?? (inline ? new Function('event', inline) : null);
      if (handler?.call(this, event) === false) event.preventDefault();
      // The filter makes a new list, so a listener that adds or removes others does not disturb
      // the round in progress.
      for (const l of this.#listeners.filter(l => l.type === event.type)) l.listener.call(this, event);
      return !event.defaultPrevented;
    }
  }

  const elements = [];
  // One object is kept for each handle, so that listeners survive and `===` holds between lookups.
  // Handles come from `read` as text, and "7" finds the same slot as 7.
  const element = handle => handle < 0 ? null : elements[handle] ??= new Element(Number(handle));

  class Element extends Target {
    constructor(handle) { super(); this.handle = handle; }
    get textContent() { return read(this.handle, 'text', ''); }
    set textContent(text) { write(this.handle, 'text', '', String(text)); }
    get innerText() { return this.textContent; }
    set innerText(text) { this.textContent = text; }
    get innerHTML() { return read(this.handle, 'html', ''); }
    set innerHTML(html) { write(this.handle, 'html', '', String(html)); }
    get parentNode() { return element(read(this.handle, 'parent', '')); }
    get style() {
      // With "color:red;top:0", setting `color` to "blue" drops the old declaration and gives
      // "top:0;color:blue"; `backgroundColor` is written as "background-color".
      const declare = (_, name, value) => {
        const property = name.replace(/[A-Z]/g, letter => '-' + letter.toLowerCase());
        const others = (this.getAttribute('style') ?? '').split(';').filter(d => d.split(':')[0].trim() !== property);
        this.setAttribute('style', [...others, `${property}:${value}`].join(';'));
        return true;
      };
      return new Proxy({}, { set: declare });
    }
    getAttribute(name) { return read(this.handle, 'attribute', name); }
    setAttribute(name, value) { write(this.handle, 'attribute', name, String(value)); }
    /**
     * Splitting an empty answer gives one empty string, which the filter drops, so that no match
     * is an empty list.
     */
    querySelectorAll(selector) { return read(this.handle, 'query', selector).split(',').filter(Boolean).map(element); }
    querySelector(selector) { return this.querySelectorAll(selector)[0] ?? null; }
    appendChild(child) { write(this.handle, 'append', '', String(child.handle)); return child; }
    remove() { write(this.handle, 'remove', '', ''); }
  }
  for (const name of ['id', 'href', 'src'])
    Object.defineProperty(Element.prototype, name, { get() { return this.getAttribute(name); }, set(v) { this.setAttribute(name, v); } });

  const root = element(0), windowEvents = new Target();
  window.Event = class { constructor(type) { this.type = type; } preventDefault() { this.defaultPrevented = true; } };
  // `body` is looked up once, as this script runs, so the document must hold it by then; otherwise
  // it stays null.
  window.document = Object.assign(new Target(), {
    documentElement: root,
    body: root.querySelector('body'),
    querySelector: selector => root.querySelector(selector),
    querySelectorAll: selector => root.querySelectorAll(selector),
    getElementById: id => root.querySelector(`[id=${JSON.stringify(String(id))}]`),
    createElement: name => element(read(0, 'create', name)),
  });
  window.addEventListener = (type, listener) => windowEvents.addEventListener(type, listener);
  window.console = Object.fromEntries(['log', 'warn', 'error'].map(name => [name, (...parts) => log(parts.join(' '))]));
  window.alert = console.log;

  const location = { get href() { return address; }, set href(url) { go(String(url)); }, assign: url => go(String(url)) };
  Object.defineProperty(window, 'location', { get: () => location, set: location.assign });

  const timers = new Map();
  let lastTimer = 0;
  // The clock counts in seconds, so 250 milliseconds become 0.25. Both kinds of timer share one
  // map and one run of ids, which is why one function clears either.
  const startTimer = repeats => (action, milliseconds = 0) => {
    timers.set(++lastTimer, { action, repeats, interval: milliseconds / 1000, dueAt: now() + milliseconds / 1000 });
    wakeAt(timers.get(lastTimer).dueAt);
    return lastTimer;
  };
  window.setTimeout = startTimer(false);
  window.setInterval = startTimer(true);
  window.clearTimeout = window.clearInterval = id => timers.delete(id);

  window.__page = {
    loaded() {
      document.dispatchEvent(new Event('DOMContentLoaded'));
      document.body?.dispatchEvent(new Event('load'));
      // Pages set `onload` on the global object, but dispatch looks for it on its own target, so
      // it is copied over first.
      windowEvents.onload = window.onload;
      windowEvents.dispatchEvent(new Event('load'));
    },
    // The same event climbs from the clicked element to the document, so a `preventDefault`
    // anywhere on the way makes the result false.
    click(handle) {
      const event = new Event('click');
      for (let target = element(handle); target; target = target.parentNode) target.dispatchEvent(event);
      return document.dispatchEvent(event);
    },
    runTimers() {
      // The loop runs over a copy, as actions may start or clear timers; `has` skips one that an
      // earlier action cleared.
      for (const [id, timer] of [...timers]) {
        if (timer.dueAt <= now() && timers.has(id)) {
          // Rescheduling comes before the action, so that the action can still clear its own
          // timer. Missed beats are not made up: an interval of 0.1 due at 1.0 but run at 1.35 is
          // next due at 1.45.
          if (timer.repeats) timer.dueAt = now() + timer.interval; else timers.delete(id);
          try { timer.action(); } catch (error) { log(String(error)); }
        }
        if (timers.has(id)) wakeAt(timer.dueAt);
      }
    },
  };
})(__read, __write, __go, __log, __now, __wakeAt, __address);
