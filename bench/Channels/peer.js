// A Socket.IO server on loopback for the channel measurement: `node peer.js 2` or `node peer.js 4 [allowEIO3]`.
// It prints one JSON array a line: ["listening", port], then each connection, each event a client emits and each
// disconnection. Each line on its input is a command: ["emit", name, ...args], ["cut"] or ["refuse", reason].
"use strict";
const http = require("http");
const readline = require("readline");

const [major, ...flags] = process.argv.slice(2);
const path = "/socket.io/websocket";
const server = http.createServer();
const say = (...line) => process.stdout.write(JSON.stringify(line) + "\n");

let io, clients;
if (major === "2") {
  io = require("socket.io-v2")(server, { path });
  clients = () => Object.values(io.of("/").connected);
} else if (major === "4") {
  const { Server } = require("socket.io");
  io = new Server(server, { path, allowEIO3: flags.includes("allowEIO3") });
  clients = () => [...io.of("/").sockets.values()];
} else {
  throw new Error(`No Socket.IO ${major} here; the versions are 2 and 4.`);
}

let refusal = null;
io.use((socket, next) => (refusal === null ? next() : next(new Error(refusal))));
io.on("connection", (socket) => {
  say("connection");
  socket.use((event, next) => {
    say(...event);
    next();
  });
  socket.on("disconnect", (reason) => say("disconnect", reason));
});

const commands = {
  emit: (...event) => io.emit(...event),
  // Closes the transport under each client without a word, as a broken network would.
  cut: () => clients().forEach((socket) => socket.conn.close()),
  refuse: (reason) => (refusal = reason),
};
readline
  .createInterface({ input: process.stdin })
  .on("line", (line) => {
    const [command, ...args] = JSON.parse(line);
    commands[command](...args);
  })
  .on("close", () => process.exit(0));
server.listen(0, "127.0.0.1", () => say("listening", server.address().port));
