#!/bin/sh
# Idle CPU (10–30 s after start, every thread) and resident memory at 10 s of two children's programs parents know,
# measured the way --bench measures each scene, for comparison. Run under the same X server as the bench:
#   xvfb-run -a -s "-screen 0 1920x1080x24" tools/measure-peers.sh [ROUNDS]
# Needs tuxpaint and gcompris-qt (apt, for the measurement only).
set -u
rounds=${1:-3}
hz=$(getconf CLK_TCK)
ticks() { awk '{print $14+$15}' "/proc/$1/stat" 2>/dev/null || echo 0; }
rss() { awk '/^VmRSS:/{print int($2/1024)}' "/proc/$1/status" 2>/dev/null || echo 0; }
one() {
    name=$1; shift
    home=$(mktemp -d); 
    HOME=$home XDG_CONFIG_HOME=$home/.config XDG_DATA_HOME=$home/.local/share "$@" >/dev/null 2>&1 &
    pid=$!
    sleep 10; t0=$(ticks $pid); m=$(rss $pid)
    sleep 20; t1=$(ticks $pid)
    kill $pid 2>/dev/null; sleep 1; kill -9 $pid 2>/dev/null; wait $pid 2>/dev/null
    rm -rf "$home"
    echo "$name idle $(awk -v a=$t0 -v b=$t1 -v hz=$hz 'BEGIN{printf "%.1f", (b-a)*100/hz/20}') % rss $m MB"
}
i=0
while [ $i -lt "$rounds" ]; do
    command -v tuxpaint >/dev/null && one "Tux Paint" tuxpaint --fullscreen=native --nosound
    gc=$(command -v gcompris-qt || echo /usr/games/gcompris-qt); [ -x "$gc" ] && one "GCompris" "$gc" --fullscreen --mute
    i=$((i+1))
done
