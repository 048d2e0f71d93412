// Given to every page once it has loaded; the page hears "HalcyoJavaScriptBridgeReady" on its document.
//   HalcyoJavaScriptBridge.call('shop/open', { item: 7 }, (status, data) => ...)
// The game answers with webview:BridgeCallback(callbackId, status, data).
if (!window.HalcyoJavaScriptBridge) {
  const waiting = new Map();
  let lastId = 0;
  window.HalcyoJavaScriptBridge = {
    call(path, values, callback) {
      const callbackId = String(++lastId);
      if (callback) waiting.set(callbackId, callback);
      const query = Object.entries({ ...values, callbackId }).map(pair => pair.map(encodeURIComponent).join('='));
      location.href = `halcyobridge://${path}?${query.join('&')}`;
    },
    _callbackHandler(callbackId, status, data) {
      const callback = waiting.get(callbackId);
      waiting.delete(callbackId);
      callback?.(status, data);
    },
  };
  document.dispatchEvent(new Event('HalcyoJavaScriptBridgeReady'));
}
