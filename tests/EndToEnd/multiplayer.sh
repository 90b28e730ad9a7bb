#!/usr/bin/env bash
# Multiplayer end to end: real game processes on this machine, over 127.0.0.1 only, each driven by its
# own script from tests/EndToEnd/multiplayer. Two sessions run one after the other:
#   host:   Nima hosts; Sara and Reza search, find the game and join by its button;
#   server: a dedicated server (--server); Nima, Sara and Reza all search and join.
# Each player checks the others' cars (a Player_NetworkData field and a screenshot), watches Sara's
# car move when she drives, and sees Reza's car go when he quits. The server must log the players
# joining and leaving and stop on Ctrl+C with exit code 0. Ends with "ok multiplayer" or the reasons.
set -uo pipefail
# Job control: background players get their own process group (clean-up kills the group), and
# the server is not started with Ctrl+C ignored.
set -m
cd "$(dirname "$0")/../.."
export ZORVAN_LOOPBACK_ONLY=1
export MESA_SHADER_CACHE_DIR="${MESA_SHADER_CACHE_DIR:-$PWD/out/mesa-cache}"
app=src/App/bin/Release/net10.0/Zorvan.dll
scripts=tests/EndToEnd/multiplayer
out=${1:-out/e2e/multiplayer}
player_timeout=600
rm -rf "$out"; mkdir -p "$out" "$MESA_SHADER_CACHE_DIR"
work=$(mktemp -d)
pids=()

cleanup() {
  for pid in "${pids[@]}"; do kill -- -"$pid" 2>/dev/null; done
  rm -rf "$work"
}
trap cleanup EXIT

# A port of the LAN search's range (content/network.json) that nothing on this machine holds.
free_port() {
  for port in $(seq 7777 7786); do
    ss -Hulnp "sport = :$port" 2>/dev/null | grep -q . || { echo "$port"; return 0; }
  done
  return 1
}

# player SESSION NAME SCRIPT PORT: starts one windowed game under its own virtual display.
player() {
  local session=$1 name=$2 script=$3 port=$4 dir="$out/$1"
  mkdir -p "$dir" "$work/$session/$name"
  sed "s/@PORT@/$port/g" "$scripts/$script" >"$work/$session/$name.zs"
  # The scene a script starts in: its "# app-args: --scene …" line, else the driving scene.
  local scene; scene=$(sed -n 's/^# app-args: --scene //p' "$scripts/$script" | head -1)
  timeout "$player_timeout" xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$app" --data-dir "$work/$session/$name" \
    --scene "${scene:-2_Game}" --screenshots "$dir" --script "$work/$session/$name.zs" >"$dir/$name.stdout.log" 2>"$dir/$name.stderr.log" &
  pids+=($!)
  eval "pid_$name=$!"
  # xvfb-run -a picks a free display; players started in the same instant can pick the same one.
  sleep 2
}

# ends NAME...: waits for each player and reports the ones that failed.
ends() {
  local session=$1; shift
  local ok=0
  for name in "$@"; do
    local pid_var="pid_$name"
    if wait "${!pid_var}"; then continue; fi
    echo "FAIL multiplayer $session: $name"; sed 's/^/    /' "$out/$session/$name.stderr.log" | grep -v '^    $' | tail -5
    ok=1
  done
  return $ok
}

blank_screenshots() { # dir
  local blank; blank=$(find "$1" -name '*.png' -size -15k)
  [ -z "$blank" ] && return 0
  echo "FAIL multiplayer: blank screenshots: $blank"; return 1
}

host_session() {
  local port; port=$(free_port) || { echo "FAIL multiplayer host: no free port in 7777-7786"; return 1; }
  player host nima nima.host.zs "$port"
  player host sara sara.zs "$port"
  player host reza reza.zs "$port"
  ends host nima sara reza && blank_screenshots "$out/host"
}

server_session() {
  local port; port=$(free_port) || { echo "FAIL multiplayer server: no free port in 7777-7786"; return 1; }
  local dir="$out/server"
  mkdir -p "$dir" "$work/server/data"
  timeout "$player_timeout" dotnet "$app" --server --port "$port" --data-dir "$work/server/data" >"$dir/server.stdout.log" 2>"$dir/server.stderr.log" &
  local server=$!
  pids+=($server)
  for _ in $(seq 1 120); do grep -q "Dedicated server listening on port $port" "$dir/server.stdout.log" && break; sleep 0.5; done
  grep -q "Dedicated server listening on port $port" "$dir/server.stdout.log" || { echo "FAIL multiplayer server: it did not listen on $port"; cat "$dir/server.stderr.log"; return 1; }
  player server nima nima.join.zs "$port"
  player server sara sara.zs "$port"
  player server reza reza.zs "$port"
  local ok=0
  ends server nima sara reza || ok=1
  kill -INT "$server"
  if ! wait "$server"; then echo "FAIL multiplayer server: Ctrl+C did not stop it with exit code 0"; ok=1; fi
  for line in "Player 'Nima' joined with Toofan" "Player 'Sara' joined with Pardis" "Player 'Reza' joined with Shahab" \
      "Player 'Reza' left" "Player 'Sara' left" "Player 'Nima' left" "Server stopped"; do
    grep -q "$line" "$dir/server.stdout.log" || { echo "FAIL multiplayer server: the server's log has no \"$line\""; ok=1; }
  done
  [ $ok -eq 0 ] && blank_screenshots "$dir"
}

host_session && server_session && echo "ok multiplayer"
