#!/usr/bin/env bash
# A window test of a resumed battle's art: a copy of the returning player's folder plays resume-art/before.script
# into a quest battle and photographs it; the game is then killed as a crash would end it; the next start plays
# resume-art/after.script, takes the battle up and photographs it again; compare-figures.py then checks that the
# field shows the same figures as before the kill.
# Usage: resume-art.sh DATA SHOTS; DATA is the returning player's data folder (left untouched), pictures go to SHOTS.
set -uo pipefail

repo=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
data=$(mktemp -d) shots=$2
mkdir -p "$shots"
cp -a "$1/." "$data"
trap 'rm -rf "$data"' EXIT
# timeout stays in the caller's process group (--foreground), so the kill below reaches the game under it.
play() {
    timeout --foreground 900 xvfb-run -a -s "-screen 0 1024x768x24" \
        dotnet run --no-build --project "$repo/src/Desktop" -- --script "$repo/.ci/resume-art/$1.script" --screenshot-dir "$shots" --data-dir "$data"
}

rm -f "$shots/resume-before.png" "$shots/resume-after.png"
setsid bash -c "$(declare -f play); repo='$repo' shots='$shots' data='$data' play before" &
group=$!
for _ in $(seq 600); do
    [ -f "$shots/resume-before.png" ] && break
    kill -0 "$group" 2>/dev/null || break
    sleep 1
done
if [ ! -f "$shots/resume-before.png" ]; then
    kill -- "-$group" 2>/dev/null
    echo "The battle before the kill was never photographed." >&2
    exit 1
fi
# Some seconds of the fight, so its save points are written, then the kill.
sleep 8
kill -KILL -- "-$group" 2>/dev/null
wait "$group" 2>/dev/null
play after || { echo "The battle after the kill was not taken up (the failed step is named above)." >&2; exit 1; }
python3 "$repo/.ci/compare-figures.py" "$shots/resume-before.png" "$shots/resume-after.png"
