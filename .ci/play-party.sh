#!/usr/bin/env bash
# Plays a scenario of several game processes against one local server: .ci/scenarios/NAME.script is the host, played
# in the window; NAME.party lists the other players, each a drive script with its own copy of the data folder, and
# when they start:
#
#   clock INSTANT                the server's clock starts at INSTANT (ISO 8601 with its offset), as a clock step would set it
#   gate SQL                     the others start once this query on the server's database returns a row
#   player SCRIPT window|headless  a drive script under .ci/scenarios/, played in the window or headless (--headless)
#   check SQL                    once every process has passed, this query on the server's database must return a row
#
# The server is the standalone local server on the scenario's server state (DATA/server); every process is its own
# device against it (--server). Pictures of windowed players go to SHOTS/NAME-players/ and are checked here.
# Usage: play-party.sh SCENARIO DATA SHOTS LOG; exits 0 when every process passed.
set -uo pipefail

scenario=$1 data=$2 shots=$3 log=$4
repo=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
name=$(basename "$scenario" .script)
party="$repo/.ci/scenarios/$name.party"
player_shots="$shots/$name-players"
mkdir -p "$player_shots"

groups=()
# Each process runs in a process group of its own (setsid), so ending it ends the X server and game under it.
start() {
    setsid "$@" &
    groups+=($!)
}
stop_all() {
    local group
    for group in "${groups[@]}"; do kill -- "-$group" 2>/dev/null || true; done
}
trap stop_all EXIT
client() {
    local script=$1 folder=$2 out=$3 display=() headless=()
    if [ "$4" = window ]; then display=(xvfb-run -a -s "-screen 0 1024x768x24"); else headless=(--headless); fi
    start timeout 900 "${display[@]}" dotnet run --no-build --project "$repo/src/Desktop" -- \
        --script "$script" --screenshot-dir "$5" --data-dir "$folder" --server "$address" "${headless[@]}" > "$out" 2>&1
}

# The players' devices: copies of the host's folder without the server state, made before anything writes to it.
players=()
while read -r kind script mode; do
    [ "$kind" = player ] || continue
    folder="$data/../$(basename "$data")-player-$((${#players[@]} + 1))"
    rm -rf "$folder"
    cp -a "$data" "$folder"
    rm -rf "$folder/server"
    players+=("$script $mode $folder")
done < "$party"

port=$(python3 -c 'import socket; s = socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1])')
address="http://127.0.0.1:$port"
clock=()
instant=$(sed -nE 's/^clock[[:space:]]+([^[:space:]]+).*/\1/p' "$party" | head -n 1)
if [ -n "$instant" ]; then clock=(--clock "$instant"); fi
start dotnet run --no-build --project "$repo/src/Server" -- --port "$port" --data-dir "$data/server" "${clock[@]}" > "$log.server" 2>&1
for _ in $(seq 120); do
    if python3 -c "import socket; socket.create_connection(('127.0.0.1', $port), 1)" 2>/dev/null; then break; fi
    sleep 1
done

client "$scenario" "$data" "$log" window "$shots"
host=${groups[-1]}

# True when the query on the server's database returns a row.
returns_row() {
    python3 - "$data/server/game.db" "$1" <<'PY' 2>/dev/null
import sqlite3, sys
with sqlite3.connect(f"file:{sys.argv[1]}?mode=ro", uri=True) as db:
    sys.exit(0 if db.execute(sys.argv[2]).fetchone() else 1)
PY
}

gate=$(sed -n 's/^gate //p' "$party")
if [ -n "$gate" ]; then
    until returns_row "$gate"
    do
        if ! kill -0 "$host" 2>/dev/null; then break; fi
        sleep 2
    done
fi

outs=()
for entry in "${players[@]}"; do
    read -r script mode folder <<< "$entry"
    out="$log.player-$((${#outs[@]} + 1))"
    client "$repo/.ci/scenarios/$script" "$folder" "$out" "$mode" "$player_shots"
    outs+=("$out:${groups[-1]}")
done

# The run ends when every process has ended; a failure of any ends the others at once.
declare -A ended=()
status=0
while [ "${#ended[@]}" -le "${#outs[@]}" ]; do
    for entry in "host:$host" "${outs[@]}"; do
        out=${entry%:*} pid=${entry##*:}
        if [ -n "${ended[$pid]:-}" ] || kill -0 "$pid" 2>/dev/null; then continue; fi
        wait "$pid"
        ended[$pid]=$?
        if [ "${ended[$pid]}" -ne 0 ]; then
            if [ "$out" != host ]; then { echo "== $(basename "$out") failed (${ended[$pid]}):"; cat "$out"; } >> "$log"; fi
            status=1
            stop_all
        fi
    done
    sleep 1
done
if [ "$status" -eq 0 ]; then
    while read -r kind query; do
        [ "$kind" = check ] || continue
        if ! returns_row "$query"; then echo "== the server's rows fail the check: $query" >> "$log"; status=1; fi
    done < "$party"
fi
for entry in "${players[@]}"; do rm -rf "${entry##* }"; done
if [ "$status" -eq 0 ] && compgen -G "$player_shots/*.png" > /dev/null; then
    python3 "$repo/.ci/check-screenshot.py" "$player_shots"/*.png 640 1136 >> "$log" 2>&1 || status=1
fi
exit "$status"
